using Snapshots.Game.General;

namespace Snapshots.Game.Props.Legacy;

/// <summary>The duffle bag as an older prop, so a prop location can tell where the bag lies.</summary>
public sealed class DuffleBagProp : Prop
{
    public DuffleBagProp()
    {
        propTypeEnum = PropTypeEnum.DuffleBag;
    }
}
