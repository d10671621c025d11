/*
 * Plays the make-up animation for as long as the state lasts and, on entry, starts a turn to face
 * the opposite way. Leaving clears the animation flag only; it does not turn the character back.
 */
using Snapshots.Engine.Animation;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>Turns round to the mirror behind and does make-up there.</summary>
public sealed class ApplyingMakeUpState(CharacterCore core) : AiState(core)
{
    public const float TurnSeconds = 1f;

    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.ApplyingMakeUp;

    public override void OnStateEnter(object? stateParams)
    {
        characterCore.SetAnimParam(HumanoidParameters.DoingMakeUp, true);
        var root = characterCore.RootTransform;
        // The target is one unit behind the root, taken from its facing at entry, so entering
        // again turns it round again.
        characterCore.LookAt(root.Position - root.Forward * 1f, TurnSeconds);
    }

    public override void OnStateExit() => characterCore.SetAnimParam(HumanoidParameters.DoingMakeUp, false);
}
