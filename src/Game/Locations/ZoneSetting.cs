/*
 * Couples shape and placement; by default the shape is Undefined, at the origin with unit scale.
 */
namespace Snapshots.Game.Locations;

/// <summary>A zone's shape and its placement.</summary>
public sealed class ZoneSetting
{
    public LocationShapeTypeEnum shapeType = LocationShapeTypeEnum.Undefined;
    public ZoneTransform zoneTransform = new();

    public LocationShapeTypeEnum ShapeType => shapeType;

    public ZoneTransform ZoneTransform => zoneTransform;
}
