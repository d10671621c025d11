/*
 * Passes player feedback sounds to the shared CategoryProcessor, adding only their kind.
 */
using Snapshots.Game.AudioSystem.Config.PlayerInteraction;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.PlayerInteraction;

public sealed class PlayerInteractionProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, PlayerInteractionConfig? config)
    : CategoryProcessor<IPlayerInteractionInfo, InteractionType>(sourceProvider, monoTool, config)
{
    /// <summary>
    /// The result keys PlayerInteractionConfig, where a later entry of a kind wins.
    /// </summary>
    protected override InteractionType KindOf(IPlayerInteractionInfo info) => info.Type;
}
