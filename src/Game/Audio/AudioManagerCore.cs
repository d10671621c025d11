namespace Snapshots.Game.Audio;

/// <summary>Applies the player's volume settings to the mixer.</summary>
public sealed class AudioManagerCore
{
    public AudioManagerCore(AudioManagerMono audioManagerMono)
    {
        Mono = audioManagerMono;
    }

    public AudioManagerMono Mono { get; }
}
