/*
 * Feeds item sounds to the shared CategoryProcessor, supplying only their kind.
 */
using Snapshots.Game.AudioSystem.Config.ItemInteraction;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.ItemInteraction;

public sealed class InteractionProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, ItemInteractionConfig? config)
    : CategoryProcessor<IInteractionInfo, InteractionType>(sourceProvider, monoTool, config)
{
    /// <summary>
    /// A door description gives OpenCloseDoor, the key of its config entry.
    /// </summary>
    protected override InteractionType KindOf(IInteractionInfo info) => info.Type;
}
