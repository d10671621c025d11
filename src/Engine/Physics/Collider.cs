using System.Numerics;
using Jitter2.Collision.Shapes;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the nearest enabled
/// <see cref="Physics.Rigidbody"/> on its object or above; without one it is static (floors,
/// walls, furniture) and follows its transform. Sizes are in the object's local units and scale
/// with the object. A trigger reports enter and leave to every component of both objects.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>A trigger volume notices what overlaps it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            PhysicsWorld?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
            {
                return;
            }

            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>True while the collider takes part in the simulation (enabled on an active object).</summary>
    public bool IsInSimulation => Body is not null;

    /// <summary>The world-space box around the volume; empty at the object's position while out of the simulation.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Shape is null || Body is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            PhysicsWorld?.SyncTransforms();
            var box = Shape.WorldBoundingBox;
            return new Bounds(box.Min, box.Max);
        }
    }

    internal PhysicsWorld? PhysicsWorld { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; private set; }

    internal int Id { get; set; }

    /// <summary>The object scale the geometry was last fitted to.</summary>
    internal Vector3 FittedScale { get; set; }

    internal ColliderShape GetOrCreateShape() => Shape ??= new ColliderShape(this, CreateGeometry());

    /// <summary>A new piece of geometry of the right kind; its size is set by <see cref="FitGeometry"/>.</summary>
    internal abstract RigidBodyShape CreateGeometry();

    /// <summary>Sizes the geometry for the given absolute object scale.</summary>
    internal abstract void FitGeometry(RigidBodyShape geometry, Vector3 scale);

    protected internal override void OnEnabled() => Physics.PhysicsWorld.Of(World).AddCollider(this);

    protected internal override void OnDisabled() => PhysicsWorld?.RemoveCollider(this);

    private protected void GeometryChanged() => PhysicsWorld?.RefitCollider(this);

    private protected static float Positive(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    /// <summary>The smallest extent a shape may have; the simulation rejects zero sizes.</summary>
    private protected const float MinimumExtent = 1e-4f;
}
