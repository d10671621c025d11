namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>Standing about: the animation's own idle.</summary>
public sealed class AiIdleState(CharacterCore core) : AiState(core)
{
    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.Idle;
}
