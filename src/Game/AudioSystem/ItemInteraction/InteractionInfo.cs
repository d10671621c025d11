using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem.ItemInteraction;

/// <summary>A handled thing's sound: which one, which of its clips, and where it comes from.</summary>
public interface IInteractionInfo : IAudioInfo
{
    InteractionType Type { get; set; }
}

/// <summary>The description of an item sound to pass to the audio system.</summary>
public sealed class InteractionInfo : IInteractionInfo
{
    public AudioType AudioType => AudioType.ItemInteraction;

    public InteractionType Type { get; set; }

    public int ClipId { get; set; }

    public bool Loop { get; set; }

    public Transform? Parent { get; set; }
}
