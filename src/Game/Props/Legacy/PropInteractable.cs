using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Legacy;

/// <summary>Tells a grabbed interactable's kind and its older prop, added to each at run time.</summary>
public sealed class PropInteractable : Component
{
    public PropTypeEnum PropTypeEnum { get; private set; }

    public Prop? ParentProp { get; private set; }

    public void Init(PropTypeEnum propTypeEnum, Prop parentProp)
    {
        PropTypeEnum = propTypeEnum;
        ParentProp = parentProp;
    }
}
