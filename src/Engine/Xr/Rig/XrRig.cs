using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>
/// The root of the player's rig: its pose is the tracking space the headset reports in. Moving or
/// turning this object moves the player through the world; the tracked anchors below it (head,
/// controllers, hands) are placed from the device every frame by <see cref="XrSystem"/>.
/// </summary>
public sealed class XrRig : Component
{
    private readonly List<XrTrackedAnchor> _anchors = [];

    /// <summary>The head anchor (carries the camera). Null until an anchor for the head exists.</summary>
    public Transform? Head { get; private set; }

    public Transform? LeftController { get; private set; }

    public Transform? RightController { get; private set; }

    public Transform? LeftHand { get; private set; }

    public Transform? RightHand { get; private set; }

    /// <summary>Points on the rig that other bodies follow (a mirrored character, for one).</summary>
    public Transform? HeadIKPoint { get; set; }

    public Transform? LeftHandIKPoint { get; set; }

    public Transform? RightHandIKPoint { get; set; }

    public Pose TrackingOrigin => new(Transform.Position, Transform.Rotation);

    /// <summary>Raised after the rig was moved so the head stands over a new point (teleport, placement).</summary>
    public event Action<XrRig>? Moved;

    public Transform? GetController(Handedness hand) => hand == Handedness.Left ? LeftController : RightController;

    public Transform? GetHand(Handedness hand) => hand == Handedness.Left ? LeftHand : RightHand;

    public Transform? GetHandIKPoint(Handedness hand) => hand == Handedness.Left ? LeftHandIKPoint : RightHandIKPoint;

    /// <summary>Finds the tracked anchors among the rig's children again, after the rig was rebuilt.</summary>
    public void RefreshAnchors()
    {
        _anchors.Clear();
        Object.GetComponentsInChildren(_anchors, includeInactive: true);
        Head = Find(XrTrackedNode.Head);
        LeftController = Find(XrTrackedNode.LeftController);
        RightController = Find(XrTrackedNode.RightController);
        LeftHand = Find(XrTrackedNode.LeftHand);
        RightHand = Find(XrTrackedNode.RightHand);
    }

    /// <summary>
    /// Moves the rig so that the head stands over <paramref name="floorPoint"/> horizontally and the
    /// rig's floor takes the point's height (plus the body's skin width when the rig has a
    /// <see cref="CharacterCapsule"/>). The head, not the rig centre, lands on the point.
    /// </summary>
    public void MoveHeadTo(Vector3 floorPoint)
    {
        var root = Transform.Position;
        var head = Head?.Position ?? root;
        // A character body rests one skin width above the floor; placed right on it, it would start out wedged.
        var rest = Object.GetComponent<CharacterCapsule>()?.SkinWidth ?? 0f;
        Transform.Position = new Vector3(floorPoint.X + root.X - head.X, floorPoint.Y + rest, floorPoint.Z + root.Z - head.Z);
        SafeMoved();
    }

    /// <summary>Turns the rig so the head faces the yaw of <paramref name="rotation"/>, whatever way the player stands in the room.</summary>
    public void TurnHeadTo(Quaternion rotation)
    {
        var forward = Head?.Forward ?? Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var headYaw = flat.LengthSquared() > 1e-10f ? MathUtil.LookRotation(flat) : Quaternion.Identity;
        Transform.Rotation = Quaternion.Normalize(rotation * Quaternion.Inverse(headYaw) * Transform.Rotation);
    }

    /// <summary>Turns the rig about the vertical line through the head, so the head stays where it is.</summary>
    public void RotateAroundHead(float yawDegrees)
    {
        var pivot = Head?.Position ?? Transform.Position;
        var turn = MathUtil.Yaw(yawDegrees);
        var offset = Transform.Position - pivot;
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(offset, turn), Quaternion.Normalize(turn * Transform.Rotation));
    }

    /// <summary>Places every anchor at the pose the device reports this frame.</summary>
    public void ApplyTracking(IXrDevice device)
    {
        var origin = TrackingOrigin;
        foreach (var anchor in _anchors)
        {
            if (anchor.IsDestroyed)
            {
                continue;
            }

            var world = XrTrackedAnchor.Read(device, anchor.Node).In(origin);
            anchor.Transform.SetPositionAndRotation(world.Position, world.Rotation);
        }
    }

    protected internal override void OnEnabled()
    {
        RefreshAnchors();
        World.GetSystem<XrSystem>()?.Attach(this);
    }

    protected internal override void OnDisabled() => World.GetSystem<XrSystem>()?.Detach(this);

    private Transform? Find(XrTrackedNode node)
    {
        foreach (var anchor in _anchors)
        {
            if (anchor.Node == node)
            {
                return anchor.Transform;
            }
        }

        return null;
    }

    private void SafeMoved()
    {
        try
        {
            Moved?.Invoke(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"{this} moved");
        }
    }
}
