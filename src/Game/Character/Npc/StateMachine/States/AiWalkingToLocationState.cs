using Snapshots.Engine.Animation;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>On the way somewhere: the walking animation for as long as the state lasts.</summary>
public sealed class AiWalkingToLocationState(CharacterCore core) : AiState(core)
{
    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.WalkingToLocation;

    public override void OnStateEnter(object? stateParams)
    {
        Log.Info("WalkingToLocation Enter Called!");
        characterCore.SetAnimParam(HumanoidParameters.Walking, true);
    }

    public override void OnStateExit() => characterCore.SetAnimParam(HumanoidParameters.Walking, false);
}
