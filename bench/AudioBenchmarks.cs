using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Bench;

/// <summary>One frame of the audio system's mix with a busy scene's worth of sources playing.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const double FrameSeconds = 1.0 / 72.0;
    private const int SourceCount = 16;

    private AudioSystem _audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _audio = world.AddSystem(new AudioSystem(world, new NullAudioOutput()));
        var head = world.CreateObject("Head").AddComponent<AudioListener>();
        head.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, 0f), MathUtil.Yaw(30f));
        var effects = _audio.Mixer.FindGroup(AudioMixer.EffectsGroup);
        for (var i = 0; i < SourceCount; i++)
        {
            // A mix of what a scene plays: mono and stereo, clip rates that need resampling, flat and positional.
            var source = world.CreateObject($"Source{i}").AddComponent<AudioSource>();
            source.Transform.Position = new Vector3(MathF.Cos(i) * 3f, 1f, MathF.Sin(i) * 3f);
            source.Clip = Tone(channels: 1 + i % 2, sampleRate: i % 3 == 0 ? 48000 : 22050, frequency: 200f + 37f * i);
            source.Loop = true;
            source.SpatialBlend = i % 4 == 0 ? 0f : 1f;
            source.Pitch = 0.9f + 0.02f * i;
            source.OutputGroup = effects;
            source.Play();
        }

        // Grow every buffer once so the measured frames are the steady state.
        _audio.Mix(FrameSeconds, FrameSeconds);
    }

    [Benchmark]
    public void MixSixteenSourcesForOneFrame() => _audio.Mix(FrameSeconds, FrameSeconds);

    private static AudioClip Tone(int channels, int sampleRate, float frequency)
    {
        var frames = sampleRate * 2;
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * frequency * (i / channels) / sampleRate);
        }

        return new AudioClip($"tone{frequency}", samples, channels, sampleRate);
    }
}
