namespace Snapshots.Game.Locations;

/// <summary>A spot the player walks to, with the shape of its floor indicator.</summary>
public sealed class PlayerLocation : Location<PlayerLocationTypeEnum>
{
    public LocationIndicatorShapeEnum indicatorShape;

    public LocationIndicatorShapeEnum IndicatorShape => indicatorShape;

    public override string GetLayerName() => LocationLayers.Location;
}
