/*
 * Builds Puck's two-state machine, Idle and DialogueInteraction, and starts it in Idle; a request
 * for another type, such as WalkingToLocation, leaves the current state running.
 */
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.Puck;

/// <summary>Puck's behaviour: idle and talking with gestures.</summary>
public sealed class PuckCharacterCore : CharacterCore, INpc
{
    public PuckCharacterCore(PuckCharacterMono puck)
        : base(puck, puck.navigationMono, puck.playerFocusDistance)
    {
        Log.Info("Puck INITIALIZED!");
        var states = new Dictionary<AiStateTypeEnum, AiState>
        {
            [AiStateTypeEnum.Idle] = new AiIdleState(this),
            [AiStateTypeEnum.DialogueInteraction] = new LayeredTalkingState(this),
        };
        AiStateMachineCore = new AiStateMachineCore(puck, states);
        // Follows the assignment above; this first switch also starts the per-frame state updates.
        AiStateMachineCore.AiStateMachineManager.SetState(AiStateTypeEnum.Idle);
    }
}
