/*
 * Keys that tell proxy limbs apart; an unset limb type reads as Undefined.
 */
namespace Snapshots.Game.Character.ProxyLimbs;

public enum LimbTypeEnum
{
    Undefined = 0,
    RightHand = 1,
    LeftHand = 2,
    Head = 3,
}
