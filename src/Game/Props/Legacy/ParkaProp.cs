/*
 * Sets the kind to Parka at construction, before Prop's first-frame setup reads it.
 */
namespace Snapshots.Game.Props.Legacy;

public sealed class ParkaProp : Prop
{
    public ParkaProp()
    {
        propTypeEnum = PropTypeEnum.Parka;
    }
}
