/*
 * Tells where a prop lies; PropLocation sets Undefined again when the prop leaves.
 */
namespace Snapshots.Game.Locations;

public enum PropLocationTypeEnum
{
    Undefined = 0,
    Desk = 1,
}
