namespace Snapshots.Game.ScenarioSystem.Task;

public enum SummonPhoneTypeEnum
{
    /// <summary>The phone is brought out for the player.</summary>
    Auto = 0,

    /// <summary>The player brings it out with the phone toggle.</summary>
    Manual = 1,
}
