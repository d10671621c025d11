/*
 * Keys the zone's shapes; LocationZoneCore holds Undefined while it has no shape active.
 */
namespace Snapshots.Game.Locations;

public enum LocationShapeTypeEnum
{
    Undefined = 0,
    Cube = 1,
    Cylinder = 2,
}
