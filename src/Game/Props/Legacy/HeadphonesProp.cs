/*
 * Sets the kind to Headphones at construction, before Prop's first-frame setup reads it.
 */
namespace Snapshots.Game.Props.Legacy;

public sealed class HeadphonesProp : Prop
{
    public HeadphonesProp()
    {
        propTypeEnum = PropTypeEnum.Headphones;
    }
}
