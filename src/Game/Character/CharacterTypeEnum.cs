/*
 * Keys the character registry, the template library and the NPC markers.
 */
namespace Snapshots.Game.Character;

public enum CharacterTypeEnum
{
    Undefined = 0,
    Heron = 1,
    Jay = 2,
    Puck = 3,
    Amita = 4,
    Row = 5,
}
