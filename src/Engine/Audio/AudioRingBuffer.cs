namespace Snapshots.Engine.Audio;

/// <summary>
/// Interleaved stereo frames between a producer that writes once per game frame and a device that
/// reads fixed-size buffers. The fill is capped: if the game gets ahead of the device, the oldest
/// frames go, so the sound never drifts behind what is on screen. Reads give silence until
/// <see cref="StartFrames"/> are buffered, and again after the buffer runs dry, so uneven frame
/// times are absorbed instead of being heard as a stutter of tiny gaps.
/// </summary>
public sealed class AudioRingBuffer
{
    private const int Channels = 2;
    private readonly float[] _samples;
    private int _readFrame;
    private int _countFrames;
    private bool _primed;

    public AudioRingBuffer(int capacityFrames, int startFrames = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startFrames, capacityFrames);
        CapacityFrames = capacityFrames;
        StartFrames = startFrames;
        _samples = new float[capacityFrames * Channels];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames that must be waiting before reads give sound.</summary>
    public int StartFrames { get; }

    public int CountFrames => _countFrames;

    /// <summary>Frames dropped because the buffer was full.</summary>
    public long OverrunFrames { get; private set; }

    /// <summary>Frames of silence read because the buffer ran dry.</summary>
    public long UnderrunFrames { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / Channels;
        if (frames > CapacityFrames)
        {
            OverrunFrames += frames - CapacityFrames;
            interleaved = interleaved[((frames - CapacityFrames) * Channels)..];
            frames = CapacityFrames;
        }

        var excess = _countFrames + frames - CapacityFrames;
        if (excess > 0)
        {
            Skip(excess);
            OverrunFrames += excess;
        }

        var writeFrame = (_readFrame + _countFrames) % CapacityFrames;
        var first = Math.Min(frames, CapacityFrames - writeFrame);
        interleaved[..(first * Channels)].CopyTo(_samples.AsSpan(writeFrame * Channels));
        interleaved[(first * Channels)..(frames * Channels)].CopyTo(_samples);
        _countFrames += frames;
    }

    /// <summary>Fills <paramref name="destination"/> completely, with silence where no sound is due.</summary>
    public void Read(Span<float> destination)
    {
        var frames = destination.Length / Channels;
        if (!_primed && _countFrames < StartFrames)
        {
            destination.Clear();
            return;
        }

        _primed = _countFrames >= frames;
        var available = Math.Min(frames, _countFrames);
        var first = Math.Min(available, CapacityFrames - _readFrame);
        _samples.AsSpan(_readFrame * Channels, first * Channels).CopyTo(destination);
        _samples.AsSpan(0, (available - first) * Channels).CopyTo(destination[(first * Channels)..]);
        destination[(available * Channels)..].Clear();
        UnderrunFrames += frames - available;
        Skip(available);
    }

    private void Skip(int frames)
    {
        _readFrame = (_readFrame + frames) % CapacityFrames;
        _countFrames -= frames;
    }
}
