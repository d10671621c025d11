/*
 * Numbers the scenarios from zero, so a default value means Lous, not "unset".
 */
namespace Snapshots.Game.General;

public enum ScenarioTypeEnum
{
    Lous = 0,
    Row = 1,
    Xavier = 2,
    Tutorial = 3,
}
