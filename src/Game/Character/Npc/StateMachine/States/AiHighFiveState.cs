using Snapshots.Engine.Animation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>
/// Turns to the player with a hand up and waits for the player's hand to meet it: then a buzz in
/// that hand, the slap, <see cref="OnHighFiveEvent"/> and back to idle. Only a player's hand
/// counts; anything else brushing the raised hand is ignored.
/// </summary>
public sealed class AiHighFiveState(CharacterCore core) : AiState(core)
{
    public const float TurnSeconds = 1f;

    private CharacterHandMono? targetHand;

    public event Action? OnHighFiveEvent;

    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.HighFive;

    public CharacterHandMono? TargetHand => targetHand;

    public override void OnStateEnter(object? stateParams)
    {
        if (stateParams is CharacterHandMono hand)
        {
            targetHand = hand;
            hand.OnHandEnterEvent += OnHandEnter;
        }

        if (characterCore.PlayerHead is { } head)
        {
            characterCore.LookAt(head.Position, TurnSeconds);
        }

        characterCore.SetAnimParam(HumanoidParameters.WaitForHighFive, true);
    }

    public override void OnStateExit()
    {
        characterCore.SetAnimParam(HumanoidParameters.WaitForHighFive, false);
        if (targetHand is not null)
        {
            targetHand.OnHandEnterEvent -= OnHandEnter;
            targetHand = null;
        }
    }

    private void OnHandEnter(Collider other)
    {
        if (other.Object.GetComponent<PlayerHandColliderMono>() is not { } playerHand)
        {
            return;
        }

        var core = Main.Instance?.Core;
        var side = playerHand.GetSkeletonType() == SkeletonType.HandLeft ? Handedness.Left : Handedness.Right;
        core?.PlayerModuleCore.PlayerInput?.TriggerControllerHaptics(HapticTypeEnum.HighFive, side, loop: false);
        SoundRequests.Play(SoundRequests.HighFive(other.Transform));
        OnHighFiveEvent?.Invoke();
        characterCore.AiStateMachineCore?.AiStateMachineManager.SetState(AiStateTypeEnum.Idle);
    }
}
