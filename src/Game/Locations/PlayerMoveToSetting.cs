/*
 * Pairs a location with its zone; PlayerMoveToDatabase fills the fields and builds its lookup from
 * the properties.
 */
namespace Snapshots.Game.Locations;

/// <summary>The zone of one walk-to location.</summary>
public sealed class PlayerMoveToSetting
{
    public PlayerLocationTypeEnum locationType = PlayerLocationTypeEnum.Undefined;
    public ZoneSetting zoneSetting = new();

    public PlayerLocationTypeEnum LocationType => locationType;

    public ZoneSetting ZoneSetting => zoneSetting;
}
