/*
 * Tells a character's hands apart; Heron's camera goes into RightHand.
 */
namespace Snapshots.Game.Character;

public enum HandTypeEnum
{
    Undefined = 0,
    LeftHand = 1,
    RightHand = 2,
}
