using Snapshots.Engine.Audio;
using Snapshots.Game.AudioSystem.GameAtmosphere;

namespace Snapshots.Game.AudioSystem;

/// <summary>
/// Which mixer group a sound plays through, so each volume slider of the settings page reaches what
/// it names: the rooms' ambiences under Music, a spoken announcement under Voices, and every other
/// sound (the heartbeat, the ringing and the bells included: they are moments of the story, not a
/// score) under Effects. All groups play into master.
/// </summary>
public static class MixerRouting
{
    public static string GroupFor(IAudioInfo info) => info switch
    {
        IAtmosphereInfo
        {
            Type: AtmosphereType.Nature or AtmosphereType.House or AtmosphereType.CommunityHouse
                or AtmosphereType.LockerRoom or AtmosphereType.ScienceRoom or AtmosphereType.Ambient,
        } => AudioMixer.MusicGroup,
        IAtmosphereInfo { Type: AtmosphereType.PaAnnouncement } => AudioMixer.DialogueGroup,
        _ => AudioMixer.EffectsGroup,
    };

    /// <summary>Sends a source into the group of the sound it is about to play, in its world's mixer.</summary>
    public static void Route(AudioSource source, IAudioInfo info) =>
        source.OutputGroup = Engine.Audio.AudioSystem.For(source.World).Mixer.FindGroup(GroupFor(info));
}
