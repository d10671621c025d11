using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Player;

/// <summary>
/// The player rig: which kinds of locomotion are live (from the settings and whether the headset
/// is on), locking them for scripted moments, and placing the player by the head.
/// </summary>
public sealed class PlayerController : Component
{
    public SceneObject? rigRoot;
    public VrModuleController? vrModuleController;
    public PlayerSettingAsset? playerSettings;
    public PlayerAutoHeight? playerHeight;
    public CharacterCapsule? rigBody;
    public List<RayInteractor> handRayInteractors = [];
    public SceneObject? leftTeleportationInteractor;
    public SceneObject? rightTeleportationInteractor;
    public SceneObject? leftSnapTurnInteractor;
    public SceneObject? rightSnapTurnInteractor;
    public SceneObject? continuousMovementInteractor;
    public SceneObject? continuousTurnInteractor;
    public Transform? rightHandIKPoint;
    public Transform? leftHandIKPoint;
    public Transform? headIKPoint;
    public SceneObject? keyboardInteractor;
    public SceneObject? mouseInteractor;

    public bool headsetMounted;

    private XrSystem? _xr;
    private bool _settingsApplied;

    public SceneObject RigRoot => rigRoot ?? Object;

    public VrModuleController? VRModuleController => vrModuleController;

    public PlayerAutoHeight? PlayerHeight => playerHeight;

    public Transform? RightHandIKPoint => rightHandIKPoint;

    public Transform? LeftHandIKPoint => leftHandIKPoint;

    public Transform? HeadIKPoint => headIKPoint;

    /// <summary>True from <see cref="LockMovement"/> until the settings are applied again.</summary>
    public bool MovementLocked { get; private set; }

    /// <summary>Switches the locomotion objects to what the settings and the headset state call for.</summary>
    public void ApplyMovementSettings()
    {
        if (playerSettings is null)
        {
            return;
        }

        MovementLocked = false;
        var continuousMove = playerSettings.movementType == locomotionMovement.continuous;
        var continuousTurn = playerSettings.turnType == locomotionTurn.continuous;
        ToggleTeleportInteractors(!continuousMove);
        continuousMovementInteractor?.SetActive(continuousMove && headsetMounted);
        // The left stick turns only when it is not needed for walking.
        leftSnapTurnInteractor?.SetActive(!continuousMove && !continuousTurn && headsetMounted);
        rightSnapTurnInteractor?.SetActive(!continuousTurn && headsetMounted);
        continuousTurnInteractor?.SetActive(continuousTurn && headsetMounted);
    }

    /// <summary>Stops teleporting and walking; turning stays as it was.</summary>
    public void LockMovement()
    {
        MovementLocked = true;
        ToggleTeleportInteractors(false);
        continuousMovementInteractor?.SetActive(false);
    }

    /// <summary>Opens or closes the gate under every teleport interactor; one without a gate is skipped.</summary>
    public void ToggleTeleportInteractors(bool active)
    {
        // The catalogue is the player module's; a rig it does not describe (before the module
        // exists, or a second start-up tree about to be discarded) looks at its own children.
        var player = Main.Instance?.Core?.PlayerModuleCore;
        var teleporters = (player?.PlayerController == this ? player.PlayerInteractors?.GetInteractors<TeleportInteractor>(InteractorType.Locomotion_Teleport) : null)
            ?? Object.GetComponentsInChildren<TeleportInteractor>(includeInactive: true);
        foreach (var teleporter in teleporters)
        {
            teleporter.Object.GetComponentInChildren<ActiveStateGate>(includeInactive: true)?.Object.SetActive(active);
        }
    }

    /// <summary>Moves the rig so the head stands over <paramref name="position"/> and the floor takes its height.</summary>
    public void SetRootPosition(Vector3 position) => Rig?.MoveHeadTo(position);

    /// <summary>Turns the rig so the head faces the yaw of <paramref name="rotation"/>, however the player stands in the room.</summary>
    public void SetRootRotation(Quaternion rotation) => Rig?.TurnHeadTo(rotation);

    /// <summary>Turns first, then places: the turn swings the head about the rig centre.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        SetRootRotation(rotation);
        SetRootPosition(position);
        _xr?.Device.Recentre();
    }

    public Quaternion GetRootRotation() => RigRoot.Transform.Rotation;

    public void HandleHMDMounted()
    {
        headsetMounted = true;
        ApplyMovementSettings();
    }

    public void HandleHMDUnmounted()
    {
        headsetMounted = false;
        ApplyMovementSettings();
    }

    protected override void OnEnabled()
    {
        _xr = World.GetSystem<XrSystem>();
        if (_xr is not null)
        {
            _xr.HeadsetMounted += HandleHMDMounted;
            _xr.HeadsetUnmounted += HandleHMDUnmounted;
        }

        if (_settingsApplied)
        {
            return;
        }

        // First enable only: the headset's state then and the designer's settings.
        _settingsApplied = true;
        playerHeight ??= Object.GetComponentInChildren<PlayerAutoHeight>(includeInactive: true);
        headsetMounted = _xr?.IsHeadsetPresent ?? false;
        ApplyMovementSettings();
    }

    // A second start-up tree builds a rig of its own that takes the headset and is then destroyed
    // with its tree, leaving the headset driving nothing; the persistent rig claims it back.
    protected override void OnUpdate()
    {
        if (_xr is { Rig: null } && RigRoot.GetComponent<XrRig>() is { IsActiveAndEnabled: true } own)
        {
            own.Enabled = false;
            own.Enabled = true;
        }
    }

    protected override void OnDisabled()
    {
        if (_xr is null)
        {
            return;
        }

        _xr.HeadsetMounted -= HandleHMDMounted;
        _xr.HeadsetUnmounted -= HandleHMDUnmounted;
        _xr = null;
    }

    private XrRig? Rig
    {
        get
        {
            var rig = RigRoot.GetComponent<XrRig>();
            if (rig is null)
            {
                EngineLog.Error($"{this}: the rig root has no headset rig; the player cannot be placed.");
            }

            return rig;
        }
    }
}
