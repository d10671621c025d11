/*
 * Turns trigger contacts into events that carry the collider; LocationZoneCore listens to the
 * enter event only while it has this shape active.
 */
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Locations;

/// <summary>One trigger shape of the zone; reports the colliders that enter and leave it.</summary>
public sealed class ShapeCollisionMono : Component
{
    /// <summary>
    /// LocationZoneCore reads this once, in its constructor, as the shape's key; of two shapes with
    /// equal types the later one wins.
    /// </summary>
    public LocationShapeTypeEnum shapeType;

    public event Action<Collider>? OnShapeEnterEvent;

    public event Action<Collider>? OnShapeExitEvent;

    public LocationShapeTypeEnum ShapeType => shapeType;

    protected override void OnTriggerEntered(Component other)
    {
        if (other is Collider collider)
        {
            OnShapeEnterEvent?.Invoke(collider);
        }
    }

    protected override void OnTriggerExited(Component other)
    {
        if (other is Collider collider)
        {
            OnShapeExitEvent?.Invoke(collider);
        }
    }
}
