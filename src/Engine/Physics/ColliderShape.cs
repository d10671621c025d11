using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Snapshots.Engine.Physics;

/// <summary>
/// The shape a collider places in the simulation: its geometry, offset and turned within the body
/// it belongs to, and a way back from anything the simulation reports to the collider.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape geometry)
    : TransformedShape(geometry, JVector.Zero, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;

    public RigidBodyShape Geometry { get; } = geometry;
}
