namespace Snapshots.Engine.Audio;

/// <summary>
/// Decoded sound in managed memory: interleaved float samples in -1..1, one or two channels.
/// Clips are immutable once made, so one clip can play on any number of sources at once. A clip
/// read from a compressed file may defer its decoding until it first plays: its length is known
/// from the file's header, so timing never waits for the samples.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock _gate = new();
    private float[]? _samples;
    private Func<float[]>? _decode;

    public const int MaxChannels = 2;

    /// <param name="name">What the clip is called; voice lines carry their cast in it.</param>
    /// <param name="samples">Interleaved samples; the clip keeps this array, so the caller must not change it.</param>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, MaxChannels);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        LengthSeconds = (double)FrameCount / sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="decode"/> makes when they are first needed.</summary>
    /// <param name="frameCount">Samples per channel, as the file's header gives them; the decoded data is cut or padded to it.</param>
    internal AudioClip(string name, int channels, int sampleRate, int frameCount, Func<float[]> decode)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(decode);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, MaxChannels);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        LengthSeconds = (double)frameCount / sampleRate;
        _decode = decode;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second of the clip's own data; playback resamples to the output rate.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    public double LengthSeconds { get; }

    /// <summary>Length in seconds, for callers that work in single precision.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>True once the samples are in memory.</summary>
    public bool IsDecoded => Volatile.Read(ref _samples) is not null;

    internal float[] Samples => Volatile.Read(ref _samples) ?? Decode();

    /// <summary>
    /// Decodes a deferred clip now. Sources call it when they start, on the main thread, so the
    /// audio thread never decodes; a clip already in memory returns at once.
    /// </summary>
    public void Preload() => _ = Samples;

    /// <summary>
    /// Decodes deferred clips one after another on the thread pool, in the order given, so the
    /// sources that start them later find their samples ready instead of decoding on the main thread.
    /// </summary>
    public static void PreloadInBackground(IEnumerable<AudioClip> clips)
    {
        AudioClip[] waiting = [.. clips.Where(static clip => !clip.IsDecoded)];
        if (waiting.Length == 0)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            foreach (var clip in waiting)
            {
                clip.Preload();
            }
        });
    }

    private float[] Decode()
    {
        lock (_gate)
        {
            if (_samples is { } ready)
            {
                return ready;
            }

            var decoded = _decode!();
            var expected = FrameCount * Channels;
            if (decoded.Length != expected)
            {
                Array.Resize(ref decoded, expected);
            }

            Volatile.Write(ref _samples, decoded);
            _decode = null;
            return decoded;
        }
    }

    /// <summary>Copies the interleaved samples, for tools and tests that inspect a clip.</summary>
    public float[] CopySamples() => (float[])Samples.Clone();

    public override string ToString() => Name;
}
