using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>
/// Continuous movement: one hand's thumbstick walks the rig over the floor, forward being where
/// the head looks (flattened). Put it on an object of the rig; switching that object off stops
/// it. It runs on real time, so slowed time does not slow it. With a <see cref="CharacterCapsule"/> on the rig root, walls and furniture stop it.
/// </summary>
public sealed class ThumbstickMover : Component
{
    public Handedness Hand { get; set; } = Handedness.Left;

    /// <summary>Speed at full deflection.</summary>
    public float SpeedMetresPerSecond { get; set; } = 2.6f;

    /// <summary>Deflections smaller than this are stick drift.</summary>
    public float DeadZone { get; set; } = 0.1f;

    protected internal override void OnUpdate()
    {
        var system = World.GetSystem<XrSystem>();
        if (system?.Rig is not { } rig || rig.Head is not { } head)
        {
            return;
        }

        var stick = system.GetController(Hand).Thumbstick;
        if (stick.Length() <= DeadZone)
        {
            return;
        }

        var forward = head.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        var yaw = MathUtil.LookRotation(flat);
        var direction = Vector3.Transform(new Vector3(stick.X, 0f, stick.Y), yaw);
        // The player's own walking keeps real time: a slowed world must not slow the player with it.
        var move = direction * SpeedMetresPerSecond * World.RealDeltaTime;
        if (rig.Object.GetComponent<CharacterCapsule>() is { IsActiveAndEnabled: true } body)
        {
            body.Move(move);
            return;
        }

        rig.Transform.Position += move;
    }
}
