namespace Snapshots.Game.Locations;

/// <summary>A spot a prop is put down in, such as the desk.</summary>
public sealed class PropLocation : Location<PropLocationTypeEnum>
{
    public override string GetLayerName() => LocationLayers.PropLocation;
}
