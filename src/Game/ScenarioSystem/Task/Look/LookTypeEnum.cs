/*
 * Names the head direction a LookParams asks for, by numbered value.
 */
namespace Snapshots.Game.ScenarioSystem.Task;

public enum LookTypeEnum
{
    LookAt = 0,
    LookAway = 1,
    LookUp = 2,
    LookDown = 3,
    LookLeft = 4,
    LookRight = 5,
}
