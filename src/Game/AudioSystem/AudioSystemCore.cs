namespace Snapshots.Game.AudioSystem;

/// <summary>Categorised sound playback through a pool of sources.</summary>
public sealed class AudioSystemCore
{
    public AudioSystemCore(AudioSystemMono audioSystemMono)
    {
        Mono = audioSystemMono;
    }

    public AudioSystemMono Mono { get; }
}
