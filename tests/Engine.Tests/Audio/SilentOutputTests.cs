/*
 * Compares a world whose output is audible with one whose output is not, and checks when
 * compressed clips get decoded. The first test builds the same two sources in both worlds through
 * Voice and Steps, steps the hosts in lockstep and compares the values taken by Read. The other
 * two watch IsDecoded, which should turn true only when a source measures its loudness or an
 * audible output is set.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Audio;

/// <summary>Without a device nothing is mixed, yet every clock and every level something follows stays as it is with one.</summary>
public sealed class SilentOutputTests
{
    /// <summary>
    /// As a record struct it compares by value, so the sequence checks below require playing state,
    /// time and loudness to match exactly, without tolerance.
    /// </summary>
    private readonly record struct Sample(bool Playing, float Time, float Loudness);

    [Fact]
    public void Clocks_and_measured_loudness_are_the_same_as_with_a_device_and_unmeasured_loudness_is_zero()
    {
        var heard = new AudioTestKit();
        var silentWorld = new World();
        var silentHost = new HeadlessHost(silentWorld);
        // This test adds no audio system to the silent world, so it first confirms that the one
        // For returns has an inaudible output; otherwise the comparison would prove nothing.
        Assert.False(AudioSystem.For(silentWorld).Output.IsAudible);

        var (heardVoice, heardSteps) = (Voice(heard.World), Steps(heard.World));
        var (silentVoice, silentSteps) = (Voice(silentWorld), Steps(silentWorld));
        var heardFrames = new List<(Sample Voice, Sample Steps)>();
        var silentFrames = new List<(Sample Voice, Sample Steps)>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame == 10)
            {
                // A one-shot over the voice, as a notification over speech.
                heardVoice.PlayOneShot(AudioTestKit.Tone(0.1, 0.3f));
                silentVoice.PlayOneShot(AudioTestKit.Tone(0.1, 0.3f));
            }

            heard.Host.StepFrame();
            silentHost.StepFrame();
            heardFrames.Add((Read(heardVoice), Read(heardSteps)));
            silentFrames.Add((Read(silentVoice), Read(silentSteps)));
        }

        Assert.Equal(heardFrames.Select(f => f.Voice), silentFrames.Select(f => f.Voice));
        // Loudness is left out for the steps because they do not set MeasuresLoudness: with a
        // device it rises above 0.2, without one it stays 0.
        Assert.Equal(heardFrames.Select(f => (f.Steps.Playing, f.Steps.Time)), silentFrames.Select(f => (f.Steps.Playing, f.Steps.Time)));
        // Guards the equality above, which would also hold if both voices had read zero
        // throughout.
        Assert.Contains(heardFrames, f => f.Voice.Loudness > 0.2f);
        Assert.Contains(heardFrames, f => f.Steps.Loudness > 0.2f);
        Assert.All(silentFrames, f => Assert.Equal(0f, f.Steps.Loudness));
        // By the last frame the 0.5 s voice has run out, while the 0.2 s steps go on because they
        // loop.
        Assert.False(silentFrames[^1].Voice.Playing);
        Assert.True(silentFrames[^1].Steps.Playing);
    }

    [Fact]
    public void An_unheard_clip_is_never_decoded_yet_ends_on_time_and_a_measured_one_is_decoded()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        // Opens the same fixture twice because decoding is tracked per clip: with one shared clip,
        // the measured source would mark the unheard one as decoded.
        var unheard = AudioClipDecoder.Open(AudioTestKit.Fixture("tone-mono.ogg"));
        var measured = AudioClipDecoder.Open(AudioTestKit.Fixture("tone-mono.ogg"));
        var steps = world.CreateObject("Steps").AddComponent<AudioSource>();
        var voice = world.CreateObject("Voice").AddComponent<AudioSource>();
        voice.MeasuresLoudness = true;
        steps.Clip = unheard;
        voice.Clip = measured;
        host.StepFrame();

        steps.Play();
        voice.Play();
        var frames = 0;
        while (steps.IsPlaying)
        {
            host.StepFrame();
            frames++;
        }

        // The source ends in the first frame that reaches its length, so part of a frame counts as
        // a whole one: a 1 s clip at 0.03 s a frame would take 34.
        Assert.Equal(Math.Ceiling(unheard.LengthSeconds / HeadlessHost.DefaultFrameSeconds), frames, 0);
        Assert.False(unheard.IsDecoded);
        Assert.True(measured.IsDecoded);
    }

    [Fact]
    public void Clips_waiting_for_a_device_decode_only_once_one_hears_the_mix()
    {
        var world = new World();
        var audio = AudioSystem.For(world);
        var clip = AudioClipDecoder.Open(AudioTestKit.Fixture("tone-mono.ogg"));

        audio.PreloadWhenHeard([clip]);
        // Leaves time for a decode started too early in the background to show itself before the
        // check.
        Thread.Sleep(50);
        Assert.False(clip.IsDecoded);

        audio.SetOutput(new CapturingAudioOutput());
        // Polls because the decode need not be finished when SetOutput returns; the ten seconds
        // are only an upper limit.
        Assert.True(SpinWait.SpinUntil(() => clip.IsDecoded, TimeSpan.FromSeconds(10)));
    }

    private static AudioSource Voice(World world)
    {
        var source = world.CreateObject("Voice").AddComponent<AudioSource>();
        source.MeasuresLoudness = true;
        source.Clip = AudioTestKit.Tone(0.5);
        source.Play();
        return source;
    }

    private static AudioSource Steps(World world)
    {
        var source = world.CreateObject("Steps").AddComponent<AudioSource>();
        source.Clip = AudioTestKit.Tone(0.2, 0.6f);
        source.Loop = true;
        source.Play();
        return source;
    }

    private static Sample Read(AudioSource source) => new(source.IsPlaying, source.Time, source.Loudness);
}
