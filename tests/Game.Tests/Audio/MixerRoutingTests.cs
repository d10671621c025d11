/*
 * Checks that MixerRouting.Route sets a source's output group, both when given a kind of sound and
 * when given the voice group directly. Each case uses a bare World, so no game run is needed.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;

namespace Snapshots.Game.Tests.Audio;

public sealed class MixerRoutingTests
{
    [Theory]
    [InlineData(AudioType.GameAtmosphere, AudioMixer.MusicGroup)]
    [InlineData(AudioType.Movement, AudioMixer.EffectsGroup)]
    [InlineData(AudioType.ItemInteraction, AudioMixer.EffectsGroup)]
    [InlineData(AudioType.Phone, AudioMixer.EffectsGroup)]
    [InlineData(AudioType.PlayerInteraction, AudioMixer.EffectsGroup)]
    public void Each_kind_of_sound_plays_through_its_group_under_master(AudioType type, string group)
    {
        var world = new World();
        var source = world.CreateObject("Source").AddComponent<AudioSource>();

        MixerRouting.Route(source, type);

        Assert.Equal(group, source.OutputGroup!.Name);
        // The full name is needed because plain AudioSystem would mean the namespace
        // Snapshots.Game.AudioSystem here. Same, not Equal, shows that the group hangs under this
        // world's own master.
        Assert.Same(Snapshots.Engine.Audio.AudioSystem.For(world).Mixer.Master, source.OutputGroup.Parent);
    }

    [Fact]
    public void Voices_play_through_the_dialogue_group()
    {
        var world = new World();
        var source = world.CreateObject("Voice").AddComponent<AudioSource>();

        MixerRouting.Route(source, MixerRouting.VoiceGroup);

        Assert.Equal(AudioMixer.DialogueGroup, source.OutputGroup!.Name);
    }
}
