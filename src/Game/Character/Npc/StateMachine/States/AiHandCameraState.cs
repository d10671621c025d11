using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Character.Npc.Heron;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>
/// Heron holds a prop out to the player: the giving animation brings the hand up, the prop
/// appears in it highlighted, and once the player grabs it Heron lets go, raises
/// <see cref="OnHandCameraEvent"/> and goes back to idle. A grab before the prop is in the hand
/// does nothing; there is nothing to take yet.
/// </summary>
public sealed class AiHandCameraState : AiState
{
    public const float TurnSeconds = 1f;

    /// <summary>With no hand to hold it out in, a prop made for the hand-over is put here in front of the player's head: within reach, a little low.</summary>
    public static readonly Vector3 InReachOffset = new(0f, -0.3f, 0.4f);

    /// <summary>
    /// The same object as the base's characterCore, kept under its own type for Heron's animation
    /// events, hands and giving animation.
    /// </summary>
    private readonly HeronCharacterCore heronCharacterCore;
    private PropSystemCore? propSystemCore;
    private PickUpParams? pickUpParams;
    private PropController? cameraProp;
    /// <summary>
    /// True from entry until the grab, so it also covers the time before a prop is in the hand; it
    /// means the handover is still pending.
    /// </summary>
    private bool holdingProp;

    public AiHandCameraState(HeronCharacterCore heronCharacterCore)
        : base(heronCharacterCore)
    {
        this.heronCharacterCore = heronCharacterCore;
    }

    /// <summary>
    /// Raised once the prop is detached from the hand, while HoldingProp is still true and
    /// CameraProp still set.
    /// </summary>
    public event Action? OnHandCameraEvent;

    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.HandCamera;

    /// <summary>The prop being handed over, once it is in Heron's hand.</summary>
    public PropController? CameraProp => cameraProp;

    public bool HoldingProp => holdingProp;

    public override void OnStateEnter(object? stateParams)
    {
        holdingProp = true;
        propSystemCore = Main.Instance?.Core?.PropSystemCore;
        // Parameters of another type, or none, become null here, and the handover falls back to
        // the Camera prop and the right hand.
        pickUpParams = stateParams as PickUpParams;
        if (heronCharacterCore.AnimEvents is { } events)
        {
            events.OnSpawnPropToGiveEvent += OnSpawnPropToGive;
        }

        heronCharacterCore.ToggleGivingCameraAnim(true);
        if (heronCharacterCore.PlayerHead is { } head)
        {
            heronCharacterCore.LookAt(head.Position, TurnSeconds);
        }
    }

    public override void OnStateUpdate()
    {
        if (!holdingProp)
        {
            heronCharacterCore.AiStateMachineCore?.AiStateMachineManager.SetState(AiStateTypeEnum.Idle);
        }
    }

    public override void OnStateExit()
    {
        // Matters when the state is left before the spawn event; after it the handler has already
        // removed itself, and removing it again does nothing.
        if (heronCharacterCore.AnimEvents is { } events)
        {
            events.OnSpawnPropToGiveEvent -= OnSpawnPropToGive;
        }

        if (cameraProp is not null)
        {
            foreach (var interactable in cameraProp.PropMono.HandGrabInteractable)
            {
                interactable.SelectingInteractorAdded -= OnGrabbed;
            }
        }

        cameraProp = null;
    }

    private void OnSpawnPropToGive()
    {
        if (heronCharacterCore.AnimEvents is { } events)
        {
            events.OnSpawnPropToGiveEvent -= OnSpawnPropToGive;
        }

        var type = pickUpParams?.PropType ?? PropTypeEnum.Camera;
        var handType = pickUpParams?.HandTypeEnumHandType ?? HandTypeEnum.RightHand;
        var hand = heronCharacterCore.HeronMono.Hands.GetValueOrDefault(handType);
        cameraProp = FindOrMake(type, hand, handType);
        if (cameraProp is null)
        {
            return;
        }

        var mono = cameraProp.PropMono;
        if (mono.Object.GetComponent<PropRespawnMono>() is { } respawn)
        {
            respawn.Enabled = false;
        }

        foreach (var interactable in mono.HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded += OnGrabbed;
        }

        mono.SetIsKinematic(true);
        cameraProp.EnableHighlight();
        if (hand is not null)
        {
            mono.Transform.SetParent(hand.Transform, keepWorldPose: false);
            mono.Transform.SetLocalPose(hand.gripPosition, hand.gripRotation);
        }
    }

    // The scene's prop of the kind when it has one; otherwise one is made where it is held out,
    // which is the usual case: the clearing has no camera until Heron brings it up.
    private PropController? FindOrMake(PropTypeEnum type, CharacterHandMono? hand, HandTypeEnum handType)
    {
        var manager = propSystemCore?.PropManager;
        if (manager is null)
        {
            Log.Error($"There is no prop system; Heron has no {type} to hand over.");
            return null;
        }

        if (manager.GetProp<PropController>(type) is { } existing)
        {
            return existing;
        }

        Vector3 position;
        if (hand is not null)
        {
            position = hand.Transform.Position;
        }
        else
        {
            Log.WarnAlways($"Heron has no {handType} to hold the {type} out in; it is placed within the player's reach.");
            var head = heronCharacterCore.PlayerHead;
            position = head is null ? heronCharacterCore.RootTransform.Position + Vector3.UnitY : InReach(head);
        }

        var made = manager.SpawnProp(type, position)?.PropController;
        if (made is null)
        {
            Log.WarnAlways($"There is no {type} for Heron to hand over: none is in the scene and the prop catalogue cannot make one.");
        }

        return made;
    }

    private static Vector3 InReach(Transform head)
    {
        // Only the horizontal heading counts, so looking up or down does not change the distance.
        // A head at (0, 1.6, 0) facing +Z gives (0, 1.3, 0.4).
        var forward = head.Forward with { Y = 0f };
        // Looking straight up or down leaves almost no horizontal length, and normalising that
        // would give an unusable direction, so world +Z stands in.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return head.Position + forward * InReachOffset.Z + Vector3.UnitY * InReachOffset.Y;
    }

    private void OnGrabbed(InteractionEvent e)
    {
        // A second grab can arrive before the next update leaves the state; the cleared flag stops
        // it from releasing the prop and raising the event twice.
        if (!holdingProp || cameraProp is null)
        {
            return;
        }

        var mono = cameraProp.PropMono;
        // Keeping the world pose stops the prop from jumping as it leaves Heron's hand.
        mono.Transform.SetParent(null, keepWorldPose: true);
        mono.SetIsKinematic(false);
        cameraProp.DisableHighlight();
        OnHandCameraEvent?.Invoke();
        heronCharacterCore.ToggleGivingCameraAnim(false);
        holdingProp = false;
    }
}
