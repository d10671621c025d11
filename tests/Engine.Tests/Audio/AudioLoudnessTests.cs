/*
 * Checks the level a source reports for itself while sine tones of known amplitude play. Loudness
 * is an RMS value over a short recent window, so each test plays a source and steps several frames
 * before reading it. It must follow clip amplitude and volume, fall to zero after the end, and
 * ignore the listener's distance.
 */
using System.Numerics;
using Snapshots.Engine.Audio;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioLoudnessTests
{
    /// <summary>
    /// The RMS of a sine is its amplitude divided by √2: 0.5 gives 0.354 and 1 gives 0.707. Halving
    /// the volume of the full-scale tone gives 0.354 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.354f)]
    [InlineData(1f, 1f, 0.707f)]
    [InlineData(1f, 0.5f, 0.354f)]
    public void Loudness_is_the_level_of_what_the_source_plays(float amplitude, float volume, float expected)
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(amplitude == 0f ? AudioTestKit.Silence(1.0) : AudioTestKit.Tone(1.0, amplitude));
        source.Volume = volume;
        source.Play();

        kit.Host.StepFrames(6);

        Assert.Equal(expected, source.Loudness, 2);
    }

    [Fact]
    public void Loudness_falls_to_zero_within_the_window_after_the_sound_ends()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(0.2));
        Assert.Equal(0f, source.Loudness);
        source.Play();
        kit.Host.StepFrames(10);
        Assert.True(source.Loudness > 0.3f);

        // Fifteen frames at 72 per second are 0.208 s, just past the 0.2 s clip.
        kit.Host.StepFrames(5);
        Assert.False(source.IsPlaying);

        // 50 ms is under four frames at 72 per second.
        kit.Host.StepFrames(4);
        Assert.Equal(0f, source.Loudness);
    }

    [Fact]
    public void Loudness_does_not_depend_on_where_the_listener_stands()
    {
        var kit = new AudioTestKit();
        kit.AddListener(Vector3.Zero);
        var near = kit.AddSource(AudioTestKit.Tone(1.0), new Vector3(0f, 0f, 1f));
        var far = kit.AddSource(AudioTestKit.Tone(1.0), new Vector3(0f, 0f, 50f));
        near.SpatialBlend = far.SpatialBlend = 1f;
        near.Play();
        far.Play();

        kit.Host.StepFrames(6);

        Assert.Equal(near.Loudness, far.Loudness, 4);
    }
}
