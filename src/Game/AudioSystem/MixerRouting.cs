using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>
/// Which mixer group a sound plays through, so each volume slider reaches what it names: voices on
/// dialogue, music and atmospheres on music, everything else on effects; all under master.
/// </summary>
public static class MixerRouting
{
    public static string GroupFor(AudioType type) => type switch
    {
        AudioType.GameAtmosphere => AudioMixer.MusicGroup,
        _ => AudioMixer.EffectsGroup,
    };

    public const string VoiceGroup = AudioMixer.DialogueGroup;

    public const string MusicGroup = AudioMixer.MusicGroup;

    /// <summary>Routes a source into its group of the world's mixer.</summary>
    public static void Route(AudioSource source, string group) =>
        source.OutputGroup = Engine.Audio.AudioSystem.For(source.World).Mixer.FindGroup(group);

    public static void Route(AudioSource source, AudioType type) => Route(source, GroupFor(type));
}
