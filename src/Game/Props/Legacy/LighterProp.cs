/*
 * Sets the kind to Lighter at construction, before Prop's first-frame setup reads it.
 */
namespace Snapshots.Game.Props.Legacy;

public sealed class LighterProp : Prop
{
    public LighterProp()
    {
        propTypeEnum = PropTypeEnum.Lighter;
    }
}
