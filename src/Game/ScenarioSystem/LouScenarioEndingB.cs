using Snapshots.Game.Locations;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// The end of Lou's story when Lou picks the skate shoot: out through the bedroom door and into
/// the photos of the shoot. Never started on its own; Lou's story takes its tasks as the branch.
/// </summary>
public sealed class LouScenarioEndingB : Scenario
{
    public const uint ScenarioOne_ID = 0;
    public const uint SB_Decision = 5;
    public const string LeaveForShootPrompt = "Leave for the Skate Shoot";

    private const float MemoryFadeInSeconds = 2f;
    private const float MemoryPauseSeconds = 1f;

    private readonly TaskDatabase _taskDatabase;

    public LouScenarioEndingB(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
    }

    protected override void BuildQueue()
    {
        var tasks = new StoryTasks(_taskDatabase, TaskQueue, ScenarioOne_ID);
        tasks.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB6_ExitRoom, LeaveForShootPrompt);
        tasks.Add(TaskTypeEnum.PlayLouMemories, new EndScenarioParams(MemoryPhotosTypeEnum.SkateShoot, MemoryFadeInSeconds, MemoryPauseSeconds), LeaveForShootPrompt);
    }
}
