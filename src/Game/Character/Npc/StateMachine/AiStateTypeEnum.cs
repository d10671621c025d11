/*
 * Keys the state dictionary each character hands to its AiStateMachineManager.
 */
namespace Snapshots.Game.Character.Npc.StateMachine;

public enum AiStateTypeEnum
{
    Undefined = 0,
    Idle = 1,
    WalkingToLocation = 2,
    DialogueInteraction = 3,
    PropInteraction = 4,
    HighFive = 5,
    HandCamera = 6,
    ApplyingMakeUp = 7,
}
