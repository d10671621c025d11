using Snapshots.Game.AudioSystem.PlayerInteraction;

namespace Snapshots.Game.AudioSystem.Config.PlayerInteraction;

public sealed class InteractionConfig : SoundEntry<InteractionType>;

/// <summary>Feedback for the player's own actions: grabbing, teleporting, interface, hotspots.</summary>
public sealed class PlayerInteractionConfig : SoundListConfig<InteractionType, InteractionConfig>
{
    public override AudioType AudioType => AudioType.PlayerInteraction;
}
