namespace Snapshots.Engine.Audio;

/// <summary>
/// Decoded sound in managed memory: interleaved float samples in -1..1, one or two channels.
/// Clips are immutable once made, so one clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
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
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        LengthSeconds = (double)FrameCount / sampleRate;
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

    internal float[] Samples { get; }

    /// <summary>Copies the interleaved samples, for tools and tests that inspect a clip.</summary>
    public float[] CopySamples() => (float[])Samples.Clone();

    public override string ToString() => Name;
}
