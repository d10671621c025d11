using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.StateMachine;

/// <summary>
/// Holds one state per type for its character, switches between them when asked (exiting the
/// current one first, even when the same type is asked for again) and updates the current one
/// each frame for the character's lifetime.
/// </summary>
public sealed class AiStateMachineManager
{
    private readonly IMonoTool iMonoTool;
    private readonly IReadOnlyDictionary<AiStateTypeEnum, AiState> stateDictionary;
    private Routine? stateProcess;

    public AiStateMachineManager(IMonoTool monoTool, IReadOnlyDictionary<AiStateTypeEnum, AiState> states)
    {
        iMonoTool = monoTool;
        stateDictionary = states;
    }

    public AiState? CurrentState { get; private set; }

    public AiState? PreviousState { get; private set; }

    /// <summary>The current state's type, <see cref="AiStateTypeEnum.Undefined"/> before the first switch.</summary>
    public AiStateTypeEnum CurrentStateType => CurrentState?.AiStateType ?? AiStateTypeEnum.Undefined;

    public bool HasState(AiStateTypeEnum type) => stateDictionary.ContainsKey(type);

    /// <summary>Switches to the state of that type; a type this character lacks changes nothing.</summary>
    public void SetState(AiStateTypeEnum newState, object? stateParams = null)
    {
        if (!stateDictionary.TryGetValue(newState, out var next))
        {
            return;
        }

        if (CurrentState is { } current)
        {
            Log.Info($"Exiting State <color=red>{current.AiStateType}</color>");
            current.OnStateExit();
            PreviousState = current;
        }

        CurrentState = next;
        next.OnStateEnter(stateParams);
        stateProcess ??= iMonoTool.StartRoutine(UpdateStates());
        Log.Info($"Entering State <color=green>{newState}</color>");
    }

    /// <summary>Switches as <see cref="SetState"/> does and returns the new state, or none when the character lacks the type.</summary>
    public T? SetState<T>(AiStateTypeEnum newState, object? stateParams = null) where T : AiState
    {
        if (!stateDictionary.ContainsKey(newState))
        {
            return null;
        }

        SetState(newState, stateParams);
        if (CurrentState is T typed)
        {
            return typed;
        }

        Log.Error($"The {newState} state is a {CurrentState?.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    private IEnumerator<Wait> UpdateStates()
    {
        while (true)
        {
            CurrentState?.OnStateUpdate();
            yield return Wait.NextFrame;
        }
    }
}
