using System.Numerics;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.Jay;

/// <summary>Jay's behaviour: idle, walking, talking with gestures, make-up at the mirror, and his phone.</summary>
public sealed class JayCharacterCore : CharacterCore, INpc
{
    /// <summary>Jay's phone layer in his animation, above the talking gestures.</summary>
    public const int PhoneLayer = 2;

    private readonly PhoneHolder _phone;

    public JayCharacterCore(JayCharacterMono jay)
        : base(jay, jay.navigationMono, jay.playerFocusDistance)
    {
        Log.Info("Jay INITIALIZED!");
        var states = new Dictionary<AiStateTypeEnum, AiState>
        {
            [AiStateTypeEnum.Idle] = new AiIdleState(this),
            [AiStateTypeEnum.WalkingToLocation] = new AiWalkingToLocationState(this),
            [AiStateTypeEnum.DialogueInteraction] = new LayeredTalkingState(this),
            [AiStateTypeEnum.ApplyingMakeUp] = new ApplyingMakeUpState(this),
        };
        AiStateMachineCore = new AiStateMachineCore(jay, states);
        AiStateMachineCore.AiStateMachineManager.SetState(AiStateTypeEnum.Idle);
        _phone = new PhoneHolder(this, PhoneLayer, () => jay.PhoneProp);
    }

    /// <summary>
    /// Walks in the walking state and stands idle on arrival. The idle comes first, so a callback
    /// that sends Jay on another walk keeps its walking state.
    /// </summary>
    public override void SetDestination(Vector3 targetPosition, Action? onDone)
    {
        var machine = AiStateMachineCore!.AiStateMachineManager;
        machine.SetState(AiStateTypeEnum.WalkingToLocation);
        base.SetDestination(targetPosition, () =>
        {
            machine.SetState(AiStateTypeEnum.Idle);
            onDone?.Invoke();
        });
    }

    public void HoldPhone(float easeTime, bool isTarget, bool isTexting) => _phone.HoldPhone(easeTime, isTarget, isTexting);

    public void HidePhone(float easeTime) => _phone.HidePhone(easeTime);
}
