namespace Snapshots.Game.Props.Legacy;

public sealed class DuffleBagProp : Prop
{
    public DuffleBagProp()
    {
        propTypeEnum = PropTypeEnum.DuffleBag;
    }
}
