using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>What every description shares: its category is fixed by its class, the rest the caller fills in.</summary>
public abstract class AudioInfo : IAudioInfo
{
    protected AudioInfo(AudioType audioType)
    {
        AudioType = audioType;
    }

    public AudioType AudioType { get; }

    public int ClipId { get; set; }

    public bool Loop { get; set; }

    public Transform? Parent { get; set; }
}
