using System.Numerics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Something hands pick up. While held it follows the hand that grabbed it last, in that hand's
/// authored <see cref="HandGrabPose"/> when one exists; its velocity is tracked so it can be
/// thrown. With a <see cref="Rigidbody"/> it is held kinematic and, let go, falls or flies off
/// with the speed the hand gave it. Held by several hands, it reports each grab and each release.
/// </summary>
public sealed class GrabInteractable : Interactable
{
    private readonly List<HandGrabPose> _poses = [];
    private bool _posesFound;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private Rigidbody? _body;
    private bool _bodyWasKinematic;

    /// <summary>Reach is measured to a sphere of this radius around the object; by default half its largest size.</summary>
    public float? RadiusMetres { get; set; }

    public bool AllowDistanceGrab { get; set; } = true;

    /// <summary>
    /// The thing this grab point is part of, when it is not the grab point itself: a phone's grab
    /// points sit beside its screen, and what is held is the whole phone.
    /// </summary>
    public Scene.SceneObject? Owner { get; set; }

    /// <summary>Smoothed velocity while held, in metres per game second; what a throw leaves with.</summary>
    public Vector3 Velocity { get; private set; }

    public float Radius
    {
        get
        {
            if (RadiusMetres is { } radius)
            {
                return radius;
            }

            var scale = Transform.LossyScale;
            return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * 0.5f;
        }
    }

    public Pose WorldPose => new(Transform.Position, Transform.Rotation);

    /// <summary>The authored hand poses, in the order of the children; the first one's handedness is the grab point's.</summary>
    public IReadOnlyList<HandGrabPose> Poses
    {
        get
        {
            if (!_posesFound)
            {
                _posesFound = true;
                Object.GetComponentsInChildren(_poses, includeInactive: true);
            }

            return _poses;
        }
    }

    /// <summary>Raised when the last hand lets go, with the velocity the object leaves with.</summary>
    public event Action<GrabInteractable, Vector3>? Released;

    /// <summary>The first authored pose for <paramref name="hand"/>, or null.</summary>
    public HandGrabPose? FindPose(Handedness hand)
    {
        foreach (var pose in Poses)
        {
            if (pose.Handedness == hand)
            {
                return pose;
            }
        }

        return null;
    }

    /// <summary>Distance from a point to the object's reach sphere, 0 inside it.</summary>
    public float DistanceTo(Vector3 point) => MathF.Max(0f, Vector3.Distance(point, Transform.Position) - Radius);

    /// <summary>Moves the held object; called once per frame by the hand that drives it.</summary>
    internal void FollowTo(Pose world)
    {
        if (_body is { IsActiveAndEnabled: true })
        {
            _body.MovePosition(world.Position);
            _body.MoveRotation(world.Rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(world.Position, world.Rotation);
        }

        var step = World.FrameDeltaTime;
        if (_hasLastPosition && step > 1e-6f)
        {
            var measured = (world.Position - _lastPosition) / step;
            // A short smoothing window: a flick reads as a throw, one jittery frame does not.
            Velocity = Vector3.Lerp(Velocity, measured, 0.5f);
        }

        _lastPosition = world.Position;
        _hasLastPosition = true;
    }

    protected override void OnSelectingInteractorAdded(Interactor interactor)
    {
        if (SelectingInteractors.Count == 1)
        {
            _body = Object.GetComponent<Rigidbody>();
            if (_body is not null)
            {
                _bodyWasKinematic = _body.IsKinematic;
                _body.IsKinematic = true;
            }

            Velocity = Vector3.Zero;
            _lastPosition = Transform.Position;
            _hasLastPosition = true;
        }
    }

    protected override void OnSelectingInteractorRemoved(Interactor interactor)
    {
        if (SelectingInteractors.Count > 0)
        {
            return;
        }

        _hasLastPosition = false;
        if (_body is not null && !_body.IsDestroyed)
        {
            // A body that was dynamic before the grab leaves with the speed of its last moves.
            _body.IsKinematic = _bodyWasKinematic;
        }

        _body = null;
        try
        {
            Released?.Invoke(this, Velocity);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"{this} released");
        }
    }
}
