using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// A one-step branch for trying the phone during development: a Messenger banner from Mitz that
/// opens Amita's conversation when tapped. Like every sub-scenario it is never started; its owner
/// takes its <see cref="Scenario.TaskList"/> as a branch.
/// </summary>
public sealed class TestSubScenario : Scenario
{
    public const string Sender = "Mitz";
    public const string Content = "Hey!";

    public TestSubScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        var parameters = new OpenAppParameters
        {
            AppType = AppTypeEnum.Messages,
            NotificationInfo = new NotificationInfo(AccountType.Lou, "Messenger", Sender, Content, null, PlaceType.Middle),
            AppSpecificParameters = AccountType.Amita,
        };
        if (taskDatabase[TaskTypeEnum.OpenApp, new TaskParameters { Param = parameters }] is { } task)
        {
            TaskQueue.Enqueue(task);
        }
    }
}
