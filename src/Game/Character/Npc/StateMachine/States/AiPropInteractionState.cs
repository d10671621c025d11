using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>Busy with a prop; nothing asks for it yet beyond the line it writes.</summary>
public sealed class AiPropInteractionState(CharacterCore core) : AiState(core)
{
    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.PropInteraction;

    public override void OnStateEnter(object? stateParams) => Log.Info("PI Enter Called!");
}
