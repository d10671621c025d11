using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// Plans a walk over the scene's <see cref="NavGrid"/> and says how to walk it; it does not move
/// its object. Each update it measures how its object moved, moves on along the path, and works
/// out the velocity that follows the path from here: along the heading, which turns towards the
/// next corner at <see cref="AngularSpeed"/>, slowing to turn sharp corners and braking to stop on
/// the end. Whatever moves the object (a <see cref="ThirdPersonMovement"/>) takes
/// <see cref="DesiredVelocity"/> as its input.
/// A new destination is planned in the agent's next update; until then <see cref="PathPending"/> is true.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Within this of a corner the agent heads for the next one.</summary>
    private const float CornerReachedMetres = 0.1f;

    /// <summary>Arrival allows for the rounding of a last step that lands on the end point.</summary>
    private const float ArrivalToleranceMetres = 0.001f;

    private readonly NavPath _path = new();
    private readonly List<float> _distanceAfterCorner = [];
    private int _nextCorner;
    private Vector3 _heading;
    private Vector3 _lastPosition;
    private float _lastStepSeconds;
    private bool _hasLastPosition;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 1.2f;

    /// <summary>How fast the heading turns towards the next corner, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How hard the agent brakes to stop on its end point, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 4f;

    /// <summary>The agent stops wanting to move once this close to the end of its path, in metres.</summary>
    public float StoppingDistance { get; set; } = 0.05f;

    /// <summary>Holds the agent where it is without forgetting its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until the path is planned.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => !PathPending && _path.Status != NavPathStatus.Invalid && _path.Corners.Count > 0;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, the start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    /// <summary>The corner the agent is walking towards.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.Corners[_nextCorner] : Transform.Position;

    /// <summary>Metres left along the path; infinite while there is no path.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The velocity that follows the path from here (horizontal, metres per second).</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>How the object really moved over the last frame (horizontal, metres per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Asks for a walk to <paramref name="target"/>; it is planned in the agent's next update.</summary>
    public void SetDestination(Vector3 target)
    {
        Destination = target;
        PathPending = true;
        RemainingDistance = float.PositiveInfinity;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        PathPending = false;
        _path.Clear(NavPathStatus.Invalid);
        _distanceAfterCorner.Clear();
        RemainingDistance = float.PositiveInfinity;
        DesiredVelocity = Vector3.Zero;
    }

    protected internal override void OnDisabled()
    {
        _hasLastPosition = false;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    protected internal override void OnUpdate()
    {
        MeasureVelocity();
        if (PathPending)
        {
            Plan();
        }

        if (!HasPath)
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        var position = Transform.Position;
        AdvanceCorners(position);
        var corner = _path.Corners[_nextCorner];
        var toCorner = Flat(corner - position);
        var cornerDistance = toCorner.Length();
        RemainingDistance = cornerDistance + _distanceAfterCorner[_nextCorner];
        if (IsStopped || RemainingDistance <= StoppingDistance + ArrivalToleranceMetres || cornerDistance < 1e-6f)
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        DesiredVelocity = Steer(toCorner / cornerDistance, World.DeltaTime);
    }

    private void MeasureVelocity()
    {
        var position = Transform.Position;
        Velocity = _hasLastPosition && _lastStepSeconds > 0f ? Flat(position - _lastPosition) / _lastStepSeconds : Vector3.Zero;
        _lastPosition = position;
        _lastStepSeconds = World.DeltaTime;
        _hasLastPosition = true;
    }

    private void Plan()
    {
        PathPending = false;
        var grid = World.GetSystem<NavGrid>();
        if (grid is null)
        {
            EngineLog.Warning($"'{Object.Name}' cannot walk: the scene has no navigation grid.");
            ResetPath();
            return;
        }

        var status = grid.FindPath(Transform.Position, Destination, _path);
        _distanceAfterCorner.Clear();
        if (status == NavPathStatus.Invalid)
        {
            EngineLog.Warning($"'{Object.Name}' at {Transform.Position} is not on walkable floor; it cannot walk to {Destination}.");
            ResetPath();
            return;
        }

        if (status == NavPathStatus.Partial)
        {
            EngineLog.Warning($"'{Object.Name}' cannot reach {Destination}; walking to the nearest point that it can reach.");
        }

        var corners = _path.Corners;
        for (var i = 0; i < corners.Count; i++)
        {
            _distanceAfterCorner.Add(0f);
        }

        for (var i = corners.Count - 2; i >= 0; i--)
        {
            _distanceAfterCorner[i] = _distanceAfterCorner[i + 1] + NavGrid.FloorDistance(corners[i], corners[i + 1]);
        }

        _nextCorner = Math.Min(1, corners.Count - 1);
        _heading = Flat(Transform.Forward);
    }

    private void AdvanceCorners(Vector3 position)
    {
        var corners = _path.Corners;
        while (_nextCorner < corners.Count - 1)
        {
            var corner = corners[_nextCorner];
            var segment = Flat(corner - corners[_nextCorner - 1]);
            var passed = Vector3.Dot(Flat(corner - position), segment) <= 0f;
            if (!passed && NavGrid.FloorDistance(position, corner) > CornerReachedMetres)
            {
                return;
            }

            _nextCorner++;
        }
    }

    private Vector3 Steer(Vector3 direction, float seconds)
    {
        if (_heading.LengthSquared() < 1e-6f)
        {
            _heading = direction;
        }

        var angle = SignedYawDegrees(_heading, direction);
        var turn = Math.Clamp(angle, -AngularSpeed * seconds, AngularSpeed * seconds);
        _heading = Vector3.Normalize(Vector3.Transform(_heading, MathUtil.Yaw(turn)));

        // Slow down to turn: walking at full speed while facing away would swing wide of corners.
        var alignment = Math.Clamp(Vector3.Dot(_heading, direction), 0f, 1f);
        var toStop = MathF.Max(0f, RemainingDistance - StoppingDistance);
        var brakingSpeed = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * toStop);
        var landingSpeed = seconds > 0f ? RemainingDistance / seconds : Speed;
        return _heading * (MathF.Min(Speed, MathF.Min(brakingSpeed, landingSpeed)) * alignment);
    }

    private static float SignedYawDegrees(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * MathUtil.Rad2Deg;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
