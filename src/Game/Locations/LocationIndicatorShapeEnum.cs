/*
 * Numbers indicator shapes from zero, unlike LocationShapeTypeEnum: casting Cylinder (1) across
 * gives Cube.
 */
namespace Snapshots.Game.Locations;

public enum LocationIndicatorShapeEnum
{
    Cube = 0,
    Cylinder = 1,
}
