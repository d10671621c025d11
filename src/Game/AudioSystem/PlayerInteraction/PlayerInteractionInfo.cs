/*
 * Describes feedback sounds for the player's own actions, by kind.
 */
namespace Snapshots.Game.AudioSystem.PlayerInteraction;

/// <summary>
/// Shares its name with the ItemInteraction enum, so code using both needs aliases, as SoundLibrary
/// does.
/// </summary>
public enum InteractionType
{
    GrabPlaceItem = 0,
    Teleport = 1,
    Ui = 2,
    Hotspot = 3,
}

public interface IPlayerInteractionInfo : IAudioInfo
{
    InteractionType Type { get; }
}

/// <summary>Feedback for one of the player's own actions.</summary>
public sealed class PlayerInteractionInfo() : AudioInfo(AudioType.PlayerInteraction), IPlayerInteractionInfo
{
    public InteractionType Type { get; set; }
}
