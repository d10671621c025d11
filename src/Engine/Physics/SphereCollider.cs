/*
 * Keeps an unscaled radius and fits a physics sphere to it under the object's scale; a new radius
 * is announced through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snapshots.Engine.Physics;

/// <summary>A ball volume; under uneven scale the largest axis sets its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override RigidBodyShape CreateGeometry() => new SphereShape(0.5f);

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 0.5 * 3 = 1.5, which then passes through Positive.
    /// </summary>
    internal override void FitGeometry(RigidBodyShape geometry, Vector3 scale) =>
        ((SphereShape)geometry).Radius = Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
