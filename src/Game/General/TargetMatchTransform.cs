using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.General;

/// <summary>
/// Makes a parent follow this child: whatever moved the child (a hand, a grab handle) moves
/// <see cref="TargetParent"/> to the child's pose, and the child returns to the parent's origin.
/// </summary>
public sealed class TargetMatchTransform : Component
{
    private bool _physicsStepped;

    /// <summary>The transform that is moved.</summary>
    public Transform? TargetParent { get; set; }

    /// <summary>Follow only in frames that had a physics step, for children moved by physics.</summary>
    public bool UpdateOnFixedLateUpdate { get; set; }

    public Vector3 LastPosition { get; private set; }

    public Quaternion LastRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Places this object at the pose and snaps it back to its parent's origin.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        LastPosition = position;
        LastRotation = rotation;
        Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnPhysicsStep() => _physicsStepped = true;

    protected override void OnAfterUpdate()
    {
        if (UpdateOnFixedLateUpdate && !_physicsStepped)
        {
            return;
        }

        _physicsStepped = false;
        MatchTarget();
    }

    private void MatchTarget()
    {
        // Without a parent to move, snapping back would only undo whatever moved this object.
        if (TargetParent is null)
        {
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        TargetParent.SetPositionAndRotation(position, rotation);
        LastPosition = position;
        LastRotation = rotation;
        Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
    }
}
