using Snapshots.Engine.Scene;

namespace Snapshots.Game.Locations;

/// <summary>The one walk-to zone object: its shapes, and a notice when it is switched off (a scene change).</summary>
public sealed class LocationZoneMono : Component
{
    public ShapeCollisionMono[] shapeCollisionZones = [];

    public event Action? OnZoneDisableEvent;

    public IReadOnlyList<ShapeCollisionMono> ShapeCollisionZones => shapeCollisionZones;

    protected override void OnDisabled() => OnZoneDisableEvent?.Invoke();
}
