using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>A description of a sound to play; compared by identity, so Stop needs the object given to Play.</summary>
public interface IAudioInfo
{
    AudioType AudioType { get; }

    int ClipId { get; }

    bool Loop { get; }

    /// <summary>The object the sound comes from; absent means the pool's container.</summary>
    Transform? Parent { get; }
}

/// <summary>The player for one category of sound.</summary>
public interface IProcessor
{
    /// <summary>True when a sound started: not for a missing clip, nor for a loop already playing.</summary>
    bool Play(IAudioInfo audioInfo, float fadeInDuration);

    void Stop(IAudioInfo audioInfo);
}
