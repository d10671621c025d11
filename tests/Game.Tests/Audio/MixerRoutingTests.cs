/*
 * Checks which mixer group MixerRouting.Route assigns to a source, both when given an AudioType
 * and when given a group directly. Each test builds its own bare World, so no game run is needed.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem;

namespace Snapshots.Game.Tests.Audio;

public sealed class MixerRoutingTests
{
    [Theory]
    [InlineData(AudioType.GameAtmosphere, "Music")]
    [InlineData(AudioType.Movement, "Effects")]
    [InlineData(AudioType.ItemInteraction, "Effects")]
    [InlineData(AudioType.Phone, "Effects")]
    [InlineData(AudioType.PlayerInteraction, "Effects")]
    public void Each_kind_of_sound_plays_through_its_group_under_master(AudioType type, string group)
    {
        var world = new World();
        var source = world.CreateObject("Source").AddComponent<AudioSource>();

        MixerRouting.Route(source, type);

        Assert.Equal(group, source.OutputGroup!.Name);
        // Same instance, not just same name: the group must hang directly under the master of this
        // world's own mixer.
        Assert.Same(Snapshots.Engine.Audio.AudioSystem.For(world).Mixer.Master, source.OutputGroup.Parent);
    }

    [Fact]
    public void Voices_play_through_the_dialogue_group()
    {
        var world = new World();
        var source = world.CreateObject("Voice").AddComponent<AudioSource>();

        MixerRouting.Route(source, MixerRouting.VoiceGroup);

        Assert.Equal("Dialogue", source.OutputGroup!.Name);
    }
}
