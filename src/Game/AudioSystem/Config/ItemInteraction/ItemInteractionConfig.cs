using Snapshots.Game.AudioSystem.ItemInteraction;

namespace Snapshots.Game.AudioSystem.Config.ItemInteraction;

public sealed class ItemConfig : SoundEntry<InteractionType>;

/// <summary>The sounds props and story objects make when handled.</summary>
public sealed class ItemInteractionConfig : SoundListConfig<InteractionType, ItemConfig>
{
    public override AudioType AudioType => AudioType.ItemInteraction;
}
