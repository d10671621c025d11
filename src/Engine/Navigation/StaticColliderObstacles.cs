using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// The obstacles of a scene as its static colliders give them: every solid collider without a
/// rigidbody whose height overlaps the band an agent walks through. The floor (nothing above a
/// step) and what hangs above heads are left out; props with rigidbodies move and are left out too.
/// Upright boxes keep their turn; upright capsules and spheres stand as circles; anything tilted
/// stands as the upright box around it.
/// </summary>
public sealed class StaticColliderObstacles : IObstacleSource
{
    /// <summary>Cosine of the tilt beyond which a shape no longer counts as upright (about 1°).</summary>
    private const float UprightCosine = 0.99985f;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];

    public StaticColliderObstacles(World world)
    {
        _world = world;
    }

    public float FloorHeightMetres { get; init; }

    /// <summary>Anything lower than this above the floor is stepped over (rugs, thresholds).</summary>
    public float StepHeightMetres { get; init; } = 0.15f;

    /// <summary>Anything higher than this above the floor is walked under (lamps, shelves over a bed).</summary>
    public float AgentHeightMetres { get; init; } = 1.8f;

    public void CollectObstacles(List<ObstacleFootprint> footprints)
    {
        _colliders.Clear();
        _world.FindObjectsOfType(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || collider.Object.GetComponentInParent<Rigidbody>() is not null)
            {
                continue;
            }

            var (footprint, bottom, top) = Measure(collider);
            if (top <= FloorHeightMetres + StepHeightMetres || bottom >= FloorHeightMetres + AgentHeightMetres)
            {
                continue;
            }

            footprints.Add(footprint);
        }
    }

    private static (ObstacleFootprint Footprint, float Bottom, float Top) Measure(Collider collider)
    {
        var transform = collider.Transform;
        var upright = Vector3.Dot(transform.Up, Vector3.UnitY) >= UprightCosine;
        var scale = Vector3.Abs(transform.LossyScale);
        var centre = transform.TransformPoint(collider.Center);
        var floorCentre = new Vector2(centre.X, centre.Z);
        switch (collider)
        {
            case BoxCollider box:
                var size = Vector3.Abs(box.Size) * scale;
                if (upright)
                {
                    var yaw = MathUtil.YawOf(transform.Forward);
                    return (ObstacleFootprint.Box(floorCentre, new Vector2(size.X, size.Z), yaw), centre.Y - size.Y * 0.5f, centre.Y + size.Y * 0.5f);
                }

                // The world box around the turned one: its half extent along each world axis.
                var axes = Matrix4x4.CreateFromQuaternion(transform.Rotation);
                var halfX = MathF.Abs(axes.M11) * size.X + MathF.Abs(axes.M21) * size.Y + MathF.Abs(axes.M31) * size.Z;
                var halfY = MathF.Abs(axes.M12) * size.X + MathF.Abs(axes.M22) * size.Y + MathF.Abs(axes.M32) * size.Z;
                var halfZ = MathF.Abs(axes.M13) * size.X + MathF.Abs(axes.M23) * size.Y + MathF.Abs(axes.M33) * size.Z;
                return Around(centre, new Vector3(halfX, halfY, halfZ) * 0.5f);
            case SphereCollider sphere:
                var radius = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return (ObstacleFootprint.Circle(floorCentre, radius), centre.Y - radius, centre.Y + radius);
            case CapsuleCollider capsule:
                var capsuleRadius = MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z);
                var half = MathF.Max(MathF.Abs(capsule.Height) * scale.Y, 2f * capsuleRadius) * 0.5f;
                if (upright)
                {
                    return (ObstacleFootprint.Circle(floorCentre, capsuleRadius), centre.Y - half, centre.Y + half);
                }

                var spine = Vector3.Abs(transform.Up) * (half - capsuleRadius);
                return Around(centre, spine + new Vector3(capsuleRadius));
        }

        var bounds = collider.WorldBounds;
        return Around(bounds.Center, bounds.Size * 0.5f);
    }

    private static (ObstacleFootprint Footprint, float Bottom, float Top) Around(Vector3 centre, Vector3 halfExtent) =>
        (ObstacleFootprint.Box(new Vector2(centre.X, centre.Z), new Vector2(halfExtent.X, halfExtent.Z) * 2f), centre.Y - halfExtent.Y, centre.Y + halfExtent.Y);
}
