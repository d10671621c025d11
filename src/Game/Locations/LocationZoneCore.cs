using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Locations;

/// <summary>
/// Shows one shape of the zone object at a place and reports the first thing to walk into it.
/// Several cores may share the zone object; only the one whose task runs has a shape active.
/// </summary>
public sealed class LocationZoneCore
{
    private readonly LocationZoneMono _locationZoneMono;
    private readonly Transform _zoneTransform;
    private readonly Dictionary<LocationShapeTypeEnum, ShapeCollisionMono> _shapes = [];
    private LocationShapeTypeEnum _activeShapeType = LocationShapeTypeEnum.Undefined;

    public LocationZoneCore(LocationZoneMono locationZoneMono)
    {
        _locationZoneMono = locationZoneMono;
        _zoneTransform = locationZoneMono.Transform;
        Init();
    }

    public event Action? OnPlayerEnteredEvent;

    public LocationShapeTypeEnum ActiveShapeType => _activeShapeType;

    public void Init()
    {
        _locationZoneMono.OnZoneDisableEvent += DisableActiveZone;
        foreach (var shape in _locationZoneMono.ShapeCollisionZones)
        {
            _shapes[shape.ShapeType] = shape;
        }
    }

    public void SetActiveZoneType(LocationShapeTypeEnum shapeType)
    {
        DisableActiveZone();
        if (!_shapes.TryGetValue(shapeType, out var shape))
        {
            return;
        }

        _activeShapeType = shapeType;
        shape.Object.SetActive(true);
        shape.OnShapeEnterEvent += OnShapeEntered;
    }

    public void DisableActiveZone()
    {
        if (_activeShapeType == LocationShapeTypeEnum.Undefined)
        {
            return;
        }

        if (_shapes.TryGetValue(_activeShapeType, out var shape))
        {
            shape.OnShapeEnterEvent -= OnShapeEntered;
            shape.Object.SetActive(false);
        }

        _activeShapeType = LocationShapeTypeEnum.Undefined;
    }

    public void SetZoneOrientation(ZoneTransform zoneTransform)
    {
        SetZonePosition(zoneTransform.Position);
        SetZoneRotation(zoneTransform.Rotation);
        SetZoneScale(zoneTransform.Scale);
    }

    public void SetZonePosition(Vector3 position) => _zoneTransform.Position = position;

    public void SetZoneScale(Vector3 scale) => _zoneTransform.LocalScale = scale;

    public void SetZoneRotation(Quaternion rotation) => _zoneTransform.Rotation = rotation;

    // Only the player's body reaches the shape: the location layer collides with nothing else.
    private void OnShapeEntered(Collider collider) => OnPlayerEnteredEvent?.Invoke();
}
