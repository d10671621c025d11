/*
 * Keys the liquid colour table and tags each beaker; Undefined is the default.
 */
namespace Snapshots.Game.Props.Chemistry;

public enum ChemicalTypeEnum
{
    Undefined = 0,
    Acidic = 1,
    Neutral = 2,
    Alkaline = 3,
}
