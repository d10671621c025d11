using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player;

/// <summary>The player rig: placement, movement settings and locks.</summary>
public sealed class PlayerController : Component
{
    public SceneObject? rigRoot;

    public bool MovementLocked { get; private set; }

    private Transform Root => rigRoot?.Transform ?? Transform;

    /// <summary>Places the rig so the head lands above <paramref name="position"/>.</summary>
    public void SetRootPosition(Vector3 position) => Root.Position = position;

    public void SetRootRotation(Quaternion rotation) => Root.Rotation = rotation;

    public void LockMovement() => MovementLocked = true;

    public void ApplyMovementSettings() => MovementLocked = false;
}
