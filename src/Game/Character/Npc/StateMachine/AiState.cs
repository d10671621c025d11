namespace Snapshots.Game.Character.Npc.StateMachine;

/// <summary>A behaviour of one character; each class reports the state type it plays.</summary>
public abstract class AiState : IState
{
    protected readonly CharacterCore characterCore;

    protected AiState(CharacterCore characterCore)
    {
        this.characterCore = characterCore;
    }

    public abstract AiStateTypeEnum AiStateType { get; }

    public virtual void OnStateEnter(object? stateParams) { }

    public virtual void OnStateUpdate() { }

    public virtual void OnStateExit() { }
}
