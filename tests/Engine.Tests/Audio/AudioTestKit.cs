/*
 * Gives audio tests a world that runs without a window or sound device, and an output that records
 * the mix. The kit joins a World, an AudioSystem writing to a CapturingAudioOutput, and a
 * HeadlessHost; tests add sources and a listener, step the host, then measure what was written.
 * Level readings use just the last frame, while the frequency reading uses the whole recording.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Audio;

/// <summary>A headless world with an audio system whose output the test can read.</summary>
internal sealed class AudioTestKit
{
    public AudioTestKit()
    {
        World = new World();
        // Subscribes before the audio system is created, so messages logged while it starts up
        // land in Lines too.
        World.Log.MessageLogged += Lines.Add;
        Output = new CapturingAudioOutput();
        Audio = World.AddSystem(new AudioSystem(World, Output));
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public AudioSystem Audio { get; }

    public CapturingAudioOutput Output { get; }

    public HeadlessHost Host { get; }

    public List<LogMessage> Lines { get; } = [];

    public AudioSource AddSource(AudioClip clip, Vector3 position = default)
    {
        var source = World.CreateObject("Source").AddComponent<AudioSource>();
        source.Transform.Position = position;
        source.Clip = clip;
        return source;
    }

    public AudioListener AddListener(Vector3 position, float yawDegrees = 0f)
    {
        var listener = World.CreateObject("Head").AddComponent<AudioListener>();
        listener.Transform.SetPositionAndRotation(position, Mathematics.MathUtil.Yaw(yawDegrees));
        return listener;
    }

    /// <summary>A sine at <paramref name="amplitude"/>, mono, at the output rate unless told.</summary>
    public static AudioClip Tone(double seconds, float amplitude = 0.5f, float frequency = 440f, int sampleRate = AudioSystem.SampleRate)
    {
        // Rounds to whole samples, since a product such as 0.1 * sampleRate may fall just below an
        // integer and a plain cast would then drop a sample.
        var samples = new float[(int)Math.Round(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }

        return new AudioClip("tone", samples, 1, sampleRate);
    }

    public static AudioClip Silence(double seconds) =>
        new("silence", new float[(int)Math.Round(seconds * AudioSystem.SampleRate)], 1, AudioSystem.SampleRate);

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Audio", name);
}

/// <summary>Keeps the last frame's mix.</summary>
internal sealed class CapturingAudioOutput : IAudioOutput
{
    public float[] LastFrame { get; private set; } = [];

    public bool IsDisposed { get; private set; }

    public bool IsAudible => true;

    /// <summary>Every frame written so far, in order.</summary>
    public List<float> Everything { get; } = [];

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        // A span cannot be kept in a field, so the samples are copied and stay valid whatever the
        // caller does with its buffer.
        LastFrame = interleavedStereo.ToArray();
        Everything.AddRange(LastFrame);
    }

    /// <summary>Rising zero crossings per second of one channel over everything written.</summary>
    public double Frequency(int channel)
    {
        // Compares each sample with the one before it on the same channel, two floats back, hence
        // the start at channel + 2. Only a step from below zero to zero or above counts, so each
        // cycle of a sine adds one.
        var crossings = 0;
        for (var i = channel + 2; i < Everything.Count; i += 2)
        {
            if (Everything[i - 2] < 0f && Everything[i] >= 0f)
            {
                crossings++;
            }
        }

        // Two floats make one stereo frame, so Count / 2 / SampleRate is the recorded time in
        // seconds. With nothing written this is 0 / 0.0, which gives NaN.
        return crossings / (Everything.Count / 2.0 / AudioSystem.SampleRate);
    }

    public void Dispose() => IsDisposed = true;

    public float Rms(int channel)
    {
        var sum = 0.0;
        var frames = LastFrame.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            sum += LastFrame[i * 2 + channel] * LastFrame[i * 2 + channel];
        }

        // Returns 0 before the first write instead of dividing by zero. A sine of amplitude 0.5
        // over whole cycles reads about 0.354.
        return frames == 0 ? 0f : (float)Math.Sqrt(sum / frames);
    }
}
