/*
 * Keeps the box's unscaled size and carries it to a Jitter shape: CreateGeometry makes a unit
 * cube, and FitGeometry sets its size from the scaled extents.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snapshots.Engine.Physics;

/// <summary>A box volume; <see cref="Size"/> is its full extent along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
            {
                return;
            }

            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateGeometry() => new BoxShape(1f);

    /// <summary>
    /// Each axis scales separately: size (1, 2, 1) at scale (3, 1, 1) passes 3, 2 and 1 through
    /// Positive.
    /// </summary>
    internal override void FitGeometry(RigidBodyShape geometry, Vector3 scale) =>
        ((BoxShape)geometry).Size = new Vector3(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
