using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snapshots.Engine.Physics;

/// <summary>
/// A capsule volume upright along the object's local Y. <see cref="Height"/> runs end to end,
/// caps included; a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    internal override RigidBodyShape CreateGeometry() => new CapsuleShape(0.5f, 1f);

    internal override void FitGeometry(RigidBodyShape geometry, Vector3 scale) =>
        CapsuleGeometry.Fit((CapsuleShape)geometry, _radius, _height, scale);
}
