using System.Numerics;
using Jitter2.Collision.Shapes;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Physics;

/// <summary>
/// The body of someone walking: an upright capsule that is moved, not simulated. <see cref="Move"/>
/// slides it along walls and furniture (static and kinematic colliders), climbs steps up to
/// <see cref="StepOffset"/> and keeps it on the floor when walking down them; gravity pulls it down
/// each physics step. Dynamic props are pushed aside rather than blocking. Its
/// <see cref="Height"/> and <see cref="Collider.Center"/> may change every step, for a rig whose
/// head height changes. By default the capsule stands on the object's origin.
/// </summary>
public sealed class CharacterCapsule : Collider
{
    public const float DefaultRadius = 0.2f;
    public const float DefaultHeight = 1.7f;

    private const int MaxSlideIterations = 4;
    private const int MaxPenetrationIterations = 4;

    /// <summary>A surface met moving down with a normal at least this upright bears the character.</summary>
    private const float MinimumSupportNormalY = 0.05f;

    /// <summary>Below this, a displacement is no move at all (metres).</summary>
    private const float NegligibleMetres = 1e-5f;

    private float _radius = DefaultRadius;
    private float _height = DefaultHeight;

    public CharacterCapsule()
    {
        Center = new Vector3(0f, DefaultHeight * 0.5f, 0f);
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
            {
                return;
            }

            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>End to end, caps included, in metres.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
            {
                return;
            }

            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The highest ledge the character walks up, and the deepest it follows down without falling (metres).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Surfaces steeper than this are walls (degrees from horizontal).</summary>
    public float SlopeLimitDegrees { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches, so the next sweep starts clear (metres).</summary>
    public float SkinWidth { get; set; } = 0.01f;

    public bool UseGravity { get; set; } = true;

    public bool IsGrounded { get; private set; }

    /// <summary>Speed along +Y in metres per second, from gravity; zero while grounded.</summary>
    public float VerticalSpeed { get; set; }

    /// <summary>Sides touched by the last <see cref="Move"/>.</summary>
    public CollisionFlags LastCollisionFlags { get; private set; }

    /// <summary>Where the last move left the object; any other change of position is a teleport.</summary>
    internal Vector3 LastMovedPosition { get; private set; } = new(float.NaN);

    private float WalkableNormalY => MathF.Cos(Math.Clamp(SlopeLimitDegrees, 0f, 90f) * MathUtil.Deg2Rad);

    /// <summary>
    /// Moves by <paramref name="displacement"/> metres as far as the room allows: blocked
    /// movement slides along what blocks it, small steps are climbed. Returns the sides touched.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var physics = PhysicsWorld;
        var body = Body;
        if (physics is null || body is null || Shape?.Geometry is not CapsuleShape geometry || !IsFinite(displacement))
        {
            if (IsFinite(displacement))
            {
                Transform.Position += displacement;
            }

            LastMovedPosition = Transform.Position;
            return CollisionFlags.None;
        }

        physics.SyncTransforms();
        var capsule = new CapsuleSize(geometry.Radius, geometry.Length * 0.5f);
        var offset = Vector3.Transform(Center * FittedScale, Transform.Rotation);
        var center = Depenetrate(physics, capsule, body, Transform.Position + offset);
        var wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;

        center = Slide(physics, capsule, body, center, new Vector3(displacement.X, 0f, displacement.Z), horizontal: true, wasGrounded, ref flags);
        center = Slide(physics, capsule, body, center, new Vector3(0f, displacement.Y, 0f), horizontal: false, false, ref flags);

        var grounded = (flags & CollisionFlags.Below) != 0;
        if (!grounded && wasGrounded && displacement.Y <= 0f && TrySnapDown(physics, capsule, body, center, out var snapped))
        {
            center = snapped;
            grounded = true;
            flags |= CollisionFlags.Below;
        }

        IsGrounded = grounded;
        LastCollisionFlags = flags;
        Transform.Position = center - offset;
        LastMovedPosition = Transform.Position;
        return flags;
    }

    protected internal override void OnPhysicsStep()
    {
        if ((Center.X != 0f || Center.Z != 0f) && Body is not null)
        {
            // The centre's offset turns with the character; the simulated shape has to follow.
            GeometryChanged();
        }

        if (!UseGravity || PhysicsWorld is null)
        {
            return;
        }

        var stepSeconds = World.DeltaTime;
        VerticalSpeed += PhysicsWorld.Gravity.Y * stepSeconds;
        var flags = Move(new Vector3(0f, VerticalSpeed * stepSeconds, 0f));
        if ((flags & CollisionFlags.Below) != 0 && VerticalSpeed < 0f)
        {
            VerticalSpeed = 0f;
        }
        else if ((flags & CollisionFlags.Above) != 0 && VerticalSpeed > 0f)
        {
            VerticalSpeed = 0f;
        }
    }

    internal override RigidBodyShape CreateGeometry() => new CapsuleShape(DefaultRadius, 1f);

    internal override void FitGeometry(RigidBodyShape geometry, Vector3 scale) =>
        CapsuleGeometry.Fit((CapsuleShape)geometry, _radius, _height, scale);

    private Vector3 Slide(
        PhysicsWorld physics, CapsuleSize capsule, PhysicsBody body, Vector3 center, Vector3 delta,
        bool horizontal, bool allowStep, ref CollisionFlags flags)
    {
        var walkable = WalkableNormalY;
        for (var iteration = 0; iteration < MaxSlideIterations; iteration++)
        {
            var length = delta.Length();
            if (length < NegligibleMetres)
            {
                break;
            }

            var direction = delta / length;
            if (!Sweep(physics, capsule, body, center, direction, length + SkinWidth, out var hit))
            {
                center += delta;
                break;
            }

            var normal = hit.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.Normal) : -direction;
            if (Vector3.Dot(normal, direction) > 0f)
            {
                normal = -normal;
            }

            if (allowStep && normal.Y < walkable && TryStepUp(physics, capsule, body, center, delta, out var stepped))
            {
                center = stepped;
                flags |= CollisionFlags.Below;
                break;
            }

            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            center += direction * travel;
            if (!horizontal && direction.Y < 0f && normal.Y > MinimumSupportNormalY)
            {
                // Landed, on a floor or on the edge of a step: stay put rather than slide off it.
                flags |= CollisionFlags.Below;
                break;
            }

            flags |= normal.Y >= walkable ? CollisionFlags.Below : normal.Y < -walkable ? CollisionFlags.Above : CollisionFlags.Sides;

            var remaining = direction * (length - travel);
            var slideNormal = normal;
            if (horizontal && normal.Y < walkable)
            {
                // A wall leans however it leans; walking into it must not lift the character.
                slideNormal = new Vector3(normal.X, 0f, normal.Z);
                slideNormal = slideNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(slideNormal) : -direction;
            }

            delta = remaining - slideNormal * Vector3.Dot(remaining, slideNormal);
        }

        return center;
    }

    private bool TryStepUp(PhysicsWorld physics, CapsuleSize capsule, PhysicsBody body, Vector3 center, Vector3 delta, out Vector3 result)
    {
        result = center;
        var rise = StepOffset;
        if (rise <= SkinWidth)
        {
            return false;
        }

        if (Sweep(physics, capsule, body, center, Vector3.UnitY, rise + SkinWidth, out var ceiling))
        {
            rise = MathF.Max(ceiling.Distance - SkinWidth, 0f);
        }

        var length = delta.Length();
        var direction = delta / length;
        var raised = center + Vector3.UnitY * rise;
        var travel = length;
        if (Sweep(physics, capsule, body, raised, direction, length + SkinWidth, out var ahead))
        {
            travel = MathF.Max(ahead.Distance - SkinWidth, 0f);
        }

        if (travel < NegligibleMetres * 10f)
        {
            return false;
        }

        var moved = raised + direction * travel;
        if (!Sweep(physics, capsule, body, moved, -Vector3.UnitY, rise + SkinWidth, out var ground)
            || !Supports(ground) || ground.Distance - SkinWidth >= rise)
        {
            return false;
        }

        result = moved - Vector3.UnitY * MathF.Max(ground.Distance - SkinWidth, 0f);
        return true;
    }

    private bool TrySnapDown(PhysicsWorld physics, CapsuleSize capsule, PhysicsBody body, Vector3 center, out Vector3 snapped)
    {
        snapped = center;
        if (!Sweep(physics, capsule, body, center, -Vector3.UnitY, StepOffset + SkinWidth, out var ground) || !Supports(ground))
        {
            return false;
        }

        snapped = center - Vector3.UnitY * MathF.Max(ground.Distance - SkinWidth, 0f);
        return true;
    }

    /// <summary>
    /// Pushes the capsule out until it is a skin's width clear of everything, so that sweeps start
    /// apart: a sweep that starts touching reports no usable normal.
    /// </summary>
    private Vector3 Depenetrate(PhysicsWorld physics, CapsuleSize capsule, PhysicsBody body, Vector3 center)
    {
        for (var i = 0; i < MaxPenetrationIterations; i++)
        {
            if (!physics.FindCharacterPenetration(capsule.Radius + SkinWidth, capsule.HalfLength, center, Object.Layer, body, out var separation))
            {
                break;
            }

            center += separation;
        }

        return center;
    }

    private bool Sweep(PhysicsWorld physics, CapsuleSize capsule, PhysicsBody body, Vector3 center, Vector3 direction, float distance, out CharacterHit hit) =>
        physics.SweepCharacter(capsule.Radius, capsule.HalfLength, center, direction, distance, Object.Layer, body, out hit);

    /// <summary>The capsule as the sweeps see it: the radius and half the length of its straight part.</summary>
    private readonly record struct CapsuleSize(float Radius, float HalfLength);

    /// <summary>
    /// Whether something met moving down can be stood on. The rounded bottom meets the edge of a
    /// step at a slant, so anything not overhanging counts, not only walkable slopes.
    /// </summary>
    private static bool Supports(CharacterHit hit) =>
        hit.Normal.LengthSquared() > 1e-12f && MathF.Abs(Vector3.Normalize(hit.Normal).Y) > MinimumSupportNormalY;

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
