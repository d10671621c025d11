using Snapshots.Engine.Animation;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>Speaking a line; about six times in ten with the talking body animation.</summary>
public sealed class AiDialogueInteractionState(CharacterCore core) : AiState(core)
{
    /// <summary>A draw above this talks with the body.</summary>
    public const double TalkAbove = 0.4;

    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.DialogueInteraction;

    public override void OnStateEnter(object? stateParams)
    {
        if (characterCore.Random.NextDouble() > TalkAbove)
        {
            characterCore.SetAnimParam(HumanoidParameters.Talking, true);
        }
    }

    public override void OnStateExit() => characterCore.SetAnimParam(HumanoidParameters.Talking, false);
}
