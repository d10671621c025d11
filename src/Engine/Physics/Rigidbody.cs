using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

/// <summary>
/// Puts an object under the simulation. A dynamic body falls, collides and drives its transform;
/// a kinematic body goes where it is put (<see cref="MovePosition"/> and <see cref="MoveRotation"/>
/// sweep it there over the next step so it pushes what it meets). The colliders on the object and
/// below it, down to the next rigidbody, form its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _moveVelocity;
    private Vector3 _moveAngularVelocity;
    private Vector3 _lastMovePosition;
    private Quaternion _lastMoveRotation = Quaternion.Identity;
    private double _lastMoveTime = double.NegativeInfinity;

    /// <summary>A kinematic body released within this long after its last move takes the speed of its moves (game seconds).</summary>
    private const double ReleaseWindowSeconds = 0.1;

    /// <summary>Mass in kilograms; values at or below zero are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                EngineLog.Warning($"Rigidbody '{Object.Name}': mass {value} is not a positive number; keeping {_mass}.");
                return;
            }

            _mass = value;
            PhysicsWorld?.RefreshMass(Body!);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is null)
            {
                return;
            }

            var simulated = Body.Simulated;
            if (value)
            {
                // A body taken in hand stops where it is; it does not drift on with its old speed.
                simulated.MotionType = MotionType.Kinematic;
                simulated.Velocity = JVector.Zero;
                simulated.AngularVelocity = JVector.Zero;
            }
            else
            {
                // Released: a prop let go while being swung flies on at the speed it was moved with.
                simulated.MotionType = MotionType.Dynamic;
                var recentlyMoved = World.Time - _lastMoveTime <= ReleaseWindowSeconds;
                simulated.Velocity = recentlyMoved ? _moveVelocity : Vector3.Zero;
                simulated.AngularVelocity = recentlyMoved ? _moveAngularVelocity : Vector3.Zero;
                Body.VelocityFromMove = false;
                Body.HasMoveTarget = false;
                PhysicsWorld!.RefreshMass(Body);
            }

            Body.Wake();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.Simulated.AffectedByGravity = value;
                Body.Wake();
            }
        }
    }

    /// <summary>Linear velocity in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Simulated.Velocity;
        set
        {
            _velocity = value;
            if (Body is null)
            {
                return;
            }

            Body.Simulated.Velocity = value;
            Body.VelocityFromMove = false;
            Body.Wake();
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Simulated.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null)
            {
                return;
            }

            Body.Simulated.AngularVelocity = value;
            Body.VelocityFromMove = false;
            Body.Wake();
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.Simulated.IsActive;

    /// <summary>Where the body is, or will be after the next step when a move is pending.</summary>
    public Vector3 Position => Body is { HasMoveTarget: true } ? Body.TargetPosition : Transform.Position;

    public Quaternion Rotation => Body is { HasMoveTarget: true } ? Body.TargetRotation : Transform.Rotation;

    internal PhysicsWorld? PhysicsWorld { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>
    /// Kinematic bodies: reach <paramref name="position"/> by the end of the next physics step,
    /// moving through the space between so that dynamic bodies in the way are pushed.
    /// A dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is null || !_isKinematic)
        {
            Transform.Position = position;
            return;
        }

        if (!Body.HasMoveTarget)
        {
            Body.TargetRotation = Transform.Rotation;
        }

        Body.TargetPosition = position;
        Body.HasMoveTarget = true;
        TrackMoveSpeed();
    }

    /// <summary>The turning counterpart of <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is null || !_isKinematic)
        {
            Transform.Rotation = rotation;
            return;
        }

        if (!Body.HasMoveTarget)
        {
            Body.TargetPosition = Transform.Position;
        }

        Body.TargetRotation = Quaternion.Normalize(rotation);
        Body.HasMoveTarget = true;
        TrackMoveSpeed();
    }

    /// <summary>An instant change of momentum, in newton-seconds, at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is null || !Body.IsDynamic)
        {
            return;
        }

        JVector value = impulse;
        Body.Simulated.ApplyImpulse(value, true);
        Body.NeedsStep = true;
    }

    /// <summary>A force in newtons applied over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is null || !Body.IsDynamic)
        {
            return;
        }

        JVector value = force;
        Body.Simulated.AddForce(value, true);
        Body.NeedsStep = true;
    }

    /// <summary>
    /// Measures how fast the moves go over game time. Steps and frames do not line up, so the
    /// distance covered in one step says little; the speed of the targets is what a throw keeps.
    /// </summary>
    private void TrackMoveSpeed()
    {
        var now = World.Time;
        var elapsed = now - _lastMoveTime;
        var position = Body!.TargetPosition;
        var rotation = Body.TargetRotation;
        if (elapsed > ReleaseWindowSeconds)
        {
            _moveVelocity = Vector3.Zero;
            _moveAngularVelocity = Vector3.Zero;
        }
        else if (elapsed > 0.0)
        {
            var seconds = (float)elapsed;
            _moveVelocity = (position - _lastMovePosition) / seconds;
            _moveAngularVelocity = Physics.PhysicsWorld.AngularVelocityBetween(_lastMoveRotation, rotation, seconds);
        }
        else
        {
            // A second move in the same frame: the speed stands until the next frame's move.
            return;
        }

        _lastMovePosition = position;
        _lastMoveRotation = rotation;
        _lastMoveTime = now;
    }

    public void WakeUp() => Body?.Wake();

    protected internal override void OnEnabled() => Physics.PhysicsWorld.Of(World).AddRigidbody(this);

    protected internal override void OnDisabled()
    {
        if (Body is not null)
        {
            _velocity = Body.Simulated.Velocity;
            _angularVelocity = Body.Simulated.AngularVelocity;
        }

        PhysicsWorld?.RemoveRigidbody(this);
    }
}
