/*
 * Measures the frequency that reaches the output when clips of different sample rates are played,
 * to show that resampling keeps the pitch right and the channels separate. Both tests loop a clip
 * for 72 frames, one second at the host's rate, so that there is enough sound to measure.
 */
using Snapshots.Engine.Audio;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioResamplingTests
{
    // A looping 440 Hz tone, read at the clip's own rate: the output's pitch follows pitch × time scale, whatever the clip rate.
    [Theory]
    [InlineData(22050, 1f, 1f, 440.0)]
    [InlineData(48000, 1f, 1f, 440.0)]
    [InlineData(8000, 2f, 1f, 880.0)]
    [InlineData(44100, 1f, 0.5f, 220.0)]
    [InlineData(22050, 0.75f, 2f, 660.0)]
    public void Output_pitch_follows_the_playback_rate(int clipRate, float pitch, float timeScale, double expectedHertz)
    {
        var kit = new AudioTestKit();
        // A quarter second of 440 Hz is 110 whole cycles, so the loop joins without a jump that
        // would disturb the measurement.
        var source = kit.AddSource(AudioTestKit.Tone(0.25, frequency: 440f, sampleRate: clipRate));
        source.Loop = true;
        source.Pitch = pitch;
        kit.World.TimeScale = timeScale;
        source.Play();

        kit.Host.StepFrames(72);

        Assert.InRange(kit.Output.Frequency(0), expectedHertz * 0.99, expectedHertz * 1.01);
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels_apart()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioClipDecoder.Load(AudioTestKit.Fixture("tone-float32-stereo.wav")));
        source.Loop = true;
        source.Play();

        kit.Host.StepFrames(72);

        // The fixture carries about 440 Hz on one channel and 660 Hz on the other, so swapped
        // channels miss both ranges.
        Assert.InRange(kit.Output.Frequency(0), 435.0, 445.0);
        Assert.InRange(kit.Output.Frequency(1), 655.0, 665.0);
    }
}
