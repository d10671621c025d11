namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>A page of the wall calendar; the value is the page's index.</summary>
public enum MonthTypeEnum
{
    March = 0,
    April = 1,
    May = 2,
    Undefined = 4,
}
