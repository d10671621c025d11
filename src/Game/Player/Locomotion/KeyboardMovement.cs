using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.Player.Locomotion;

/// <summary>
/// Desktop testing: W A S D walk the rig where the head looks, left Shift doubles the speed.
/// Walls stop it through the rig's body when it has one. A desktop device may turn the same keys
/// into the left thumbstick; while that stick already walks the rig, the keys leave it alone.
/// While the player's movement is locked for a scripted moment the keys walk no more than the stick.
/// </summary>
public sealed class KeyboardMovement : Component
{
    public Transform? rig;
    public CharacterCapsule? rigBody;
    public float speed = WalkingSpeeds.WalkMetresPerSecond;

    /// <summary>The rig's thumbstick walker (the continuous-movement object).</summary>
    public SceneObject? stickMovement;

    /// <summary>Whose lock stops the keys; found on the rig when not given.</summary>
    public PlayerController? controller;

    private Transform? _camera;

    protected override void OnFirstFrame()
    {
        _camera ??= rig?.Object.GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        controller ??= rig?.Object.GetComponent<PlayerController>();
    }

    protected override void OnPhysicsStep()
    {
        var keyboard = KeyboardState.Of(World);
        var input = Vector2.Zero;
        if (keyboard.IsHeld(Key.W))
        {
            input.Y += 1f;
        }

        if (keyboard.IsHeld(Key.S))
        {
            input.Y -= 1f;
        }

        if (keyboard.IsHeld(Key.A))
        {
            input.X -= 1f;
        }

        if (keyboard.IsHeld(Key.D))
        {
            input.X += 1f;
        }

        if (input == Vector2.Zero || rig is null || _camera is null || controller is { MovementLocked: true } || StickIsWalking())
        {
            return;
        }

        var stepSpeed = keyboard.IsHeld(Key.LeftShift) ? speed * 2f : speed;
        Move(Vector2.Normalize(input), stepSpeed);
    }

    private bool StickIsWalking() =>
        stickMovement is { ActiveInHierarchy: true }
        && World.GetSystem<XrSystem>() is { } xr
        && xr.GetController(Handedness.Left).Thumbstick != Vector2.Zero;

    private void Move(Vector2 stick, float metresPerSecond)
    {
        var forward = _camera!.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        var direction = Vector3.Transform(new Vector3(stick.X, 0f, stick.Y), MathUtil.LookRotation(flat));
        // A physics step is always the same slice of real time; walking at that pace keeps the
        // player's speed when the world is slowed.
        var realStep = World.TimeScale > 0f ? World.PhysicsStepSeconds / World.TimeScale : 0f;
        var move = direction * (realStep * metresPerSecond);
        if (rigBody is { IsActiveAndEnabled: true })
        {
            var height = rig!.Position.Y;
            rigBody.Move(move);
            var moved = rig.Position;
            rig.Position = new Vector3(moved.X, height, moved.Z);
            return;
        }

        rig!.Position += move;
    }
}
