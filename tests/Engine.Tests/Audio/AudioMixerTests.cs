/*
 * Checks the mixer's volumes from both ends: as named decibel values that are set and read back,
 * and as the gain that reaches the output. The first tests use a bare default mixer; the last two
 * play a tone through AudioTestKit, step frames and measure the result. Each test builds its own
 * mixer or kit, so no volume carries over between them.
 */
using Snapshots.Engine.Audio;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The values include one below -80 and one above 0, and the comparison has no tolerance: a set
    /// volume must come back unclamped and unrounded.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.MasterVolume, -19.6f)]
    [InlineData(AudioMixer.MusicVolume, -80f)]
    [InlineData(AudioMixer.DialogueVolume, -90f)]
    [InlineData(AudioMixer.EffectsVolume, 6f)]
    public void Exposed_volume_reads_back_what_was_set(string name, float decibels)
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.True(mixer.GetFloat(name, out var initial));
        Assert.Equal(0f, initial);
        Assert.True(mixer.SetFloat(name, decibels));
        Assert.True(mixer.GetFloat(name, out var read));
        Assert.Equal(decibels, read);
    }

    /// <summary>
    /// Names must match exactly: an added underscore or different case fails, and empty or null
    /// gives false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Master_Volume")]
    [InlineData("mastervolume")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_name_is_answered_with_false_and_changes_nothing(string? name)
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.False(mixer.SetFloat(name, -10f));
        Assert.False(mixer.GetFloat(name, out var value));
        Assert.Equal(0f, value);
        // The groups start at 0 dB, so a refused -10 that landed on one of them would show here.
        foreach (var group in mixer.Groups)
        {
            Assert.Equal(0f, group.VolumeDecibels);
        }
    }

    [Fact]
    public void Value_that_is_not_a_number_is_refused()
    {
        var mixer = AudioMixer.CreateDefault();
        // Starting from -6 tells a refused write, which keeps -6, from one that resets the volume
        // to 0.
        mixer.SetFloat(AudioMixer.MasterVolume, -6f);

        Assert.False(mixer.SetFloat(AudioMixer.MasterVolume, float.NaN));
        Assert.False(mixer.SetFloat(AudioMixer.MasterVolume, float.PositiveInfinity));
        mixer.GetFloat(AudioMixer.MasterVolume, out var value);
        Assert.Equal(-6f, value);
    }

    [Fact]
    public void Groups_route_to_master_and_their_volumes_multiply()
    {
        var mixer = AudioMixer.CreateDefault();
        var effects = mixer.FindGroup(AudioMixer.EffectsGroup)!;
        // Two levels below master, so its gain has to pass through both effects and master.
        var footsteps = mixer.AddGroup("Footsteps", effects);

        mixer.SetFloat(AudioMixer.MasterVolume, -6f);
        mixer.SetFloat(AudioMixer.EffectsVolume, -6f);

        Assert.Same(mixer.Master, effects.Parent);
        // Decibels add where gains multiply: -6 and -6 make -12 dB, a gain of about 0.251.
        // Footsteps itself adds 0 dB.
        Assert.Equal(MathF.Pow(10f, -12f / 20f), footsteps.EffectiveGain, 5);
        // Music still has 0 dB of its own, so a ratio of 1 shows that the effects volume did not
        // leak into it.
        Assert.Equal(1f, mixer.FindGroup(AudioMixer.MusicGroup)!.EffectiveGain / mixer.Master.EffectiveGain, 5);
        mixer.SetFloat(AudioMixer.MasterVolume, -80f);
        // Exactly zero is expected at -80 dB, not the 0.0001 the formula would give.
        Assert.Equal(0f, footsteps.EffectiveGain);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup(AudioMixer.MusicGroup));
    }

    [Fact]
    public void Group_volume_scales_what_its_sources_play()
    {
        var kit = new AudioTestKit();
        var dialogue = kit.Audio.Mixer.FindGroup(AudioMixer.DialogueGroup);
        var voice = kit.AddSource(AudioTestKit.Tone(1.0));
        voice.OutputGroup = dialogue;
        voice.Play();
        // Two frames are stepped before each reading, leaving room for a gain ramp to pass.
        kit.Host.StepFrames(2);
        var full = kit.Output.Rms(0);

        kit.Audio.Mixer.SetFloat(AudioMixer.DialogueVolume, -20f);
        kit.Host.StepFrames(2);
        var lowered = kit.Output.Rms(0);
        kit.Audio.Mixer.SetFloat(AudioMixer.MasterVolume, -80f);
        kit.Host.StepFrames(2);

        // 0.5 / √2, about 0.354, is the RMS of a sine with amplitude 0.5.
        Assert.Equal(0.5f / MathF.Sqrt(2f), full, 2);
        // -20 dB is a gain of 10^(-20/20), or 0.1.
        Assert.Equal(0.1f, lowered / full, 2);
        Assert.Equal(0f, kit.Output.Rms(0));
        Assert.True(voice.IsPlaying);
        // Loudness stays up while the output is silent, so it must not include the mixer's
        // volumes.
        Assert.True(voice.Loudness > 0.3f);
    }

    // A pooled source is stopped and put away between sounds; its next sound must not ramp in from the last one's gains.
    [Fact]
    public void A_source_put_away_and_played_again_starts_at_its_new_level_from_the_first_frame()
    {
        var kit = new AudioTestKit();
        var effects = kit.Audio.Mixer.FindGroup(AudioMixer.EffectsGroup);
        var source = kit.AddSource(AudioTestKit.Tone(1.0));
        source.Play();
        kit.Host.StepFrames(2);
        source.Object.SetActive(false);
        // A frame passes while the source is inactive, so the mixer runs once without it before it
        // returns.
        kit.Host.StepFrame();

        source.Object.SetActive(true);
        source.OutputGroup = effects;
        kit.Audio.Mixer.SetFloat(AudioMixer.EffectsVolume, AudioMixer.SilenceDecibels);
        source.Play();
        // Only one frame is stepped, as a second could hide a ramp.
        kit.Host.StepFrame();

        Assert.True(source.IsPlaying);
        // The largest sample must be exactly zero; a ramp down from the earlier audible level
        // would leave some sound in this frame.
        Assert.Equal(0f, kit.Output.LastFrame.Max(MathF.Abs));
    }
}
