/*
 * Numbers the spots for props in a type distinct from the same-named enum in
 * Snapshots.Game.Locations.
 */
namespace Snapshots.Game.General;

public enum PropLocationTypeEnum
{
    Undefined = 0,
    Desk = 1,
}
