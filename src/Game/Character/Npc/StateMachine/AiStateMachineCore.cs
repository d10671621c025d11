using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.StateMachine;

/// <summary>A character's behaviour state machine, as its core owns it.</summary>
public sealed class AiStateMachineCore
{
    public AiStateMachineCore(IMonoTool monoTool, IReadOnlyDictionary<AiStateTypeEnum, AiState> states)
    {
        AiStateMachineManager = new AiStateMachineManager(monoTool, states);
    }

    public AiStateMachineManager AiStateMachineManager { get; }

    public void Init() { }
}
