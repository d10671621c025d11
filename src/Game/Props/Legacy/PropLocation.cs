using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props.Legacy;

/// <summary>
/// A place props are put down on (a desk): its trigger tells an older prop that enters where it
/// now lies, and reports enter and leave by location type.
/// </summary>
public sealed class PropLocation : Component
{
    public const string LayerName = "Prop-Location";

    public PropLocationTypeEnum locationType;

    public event Action<PropLocationTypeEnum>? OnLocationEnterEvent;

    public event Action<PropLocationTypeEnum>? OnLocationExitEvent;

    public PropLocationTypeEnum LocationType => locationType;

    public static string GetLayerName() => LayerName;

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = true;
        }

        var layer = PhysicsLayers.NameToLayer(LayerName);
        if (layer >= 0)
        {
            Object.Layer = layer;
        }
    }

    protected override void OnTriggerEntered(Component other)
    {
        if (other.Object.GetComponent<Prop>() is { } prop)
        {
            prop.CurrentLocation = locationType;
        }

        OnLocationEnterEvent?.Invoke(locationType);
    }

    protected override void OnTriggerExited(Component other)
    {
        if (other.Object.GetComponent<Prop>() is { } prop)
        {
            prop.CurrentLocation = PropLocationTypeEnum.Undefined;
        }

        OnLocationExitEvent?.Invoke(locationType);
    }
}
