using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props.Legacy;

namespace Snapshots.Game.Locations;

/// <summary>A spot a prop is put down in, such as the desk; an older prop that enters learns where it lies.</summary>
public sealed class PropLocation : Location<PropLocationTypeEnum>
{
    public override string GetLayerName() => LocationLayers.PropLocation;

    protected override void OnEnter(Component other)
    {
        if (other.Object.GetComponentInParent<Prop>() is { } prop)
        {
            prop.CurrentLocation = _locationType;
        }

        base.OnEnter(other);
    }

    protected override void OnExit(Component other)
    {
        if (other.Object.GetComponentInParent<Prop>() is { } prop && prop.CurrentLocation.Equals(_locationType))
        {
            prop.CurrentLocation = PropLocationTypeEnum.Undefined;
        }

        base.OnExit(other);
    }
}
