using Snapshots.Game.General;
using Snapshots.Engine.Logging;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Runs;

/// <summary>A story is only as complete as its queue: every registered scenario builds every step it asks for.</summary>
[Collection(GameRunCollection.Name)]
public sealed class ScenarioCatalogueTests
{
    public static TheoryData<ScenarioTypeEnum> Registered => [.. ScenarioCatalogue.Creators.Select(c => c.Type)];

    [Theory]
    [MemberData(nameof(Registered))]
    public void Every_registered_scenario_builds_all_its_tasks_in_the_game_once(ScenarioTypeEnum type)
    {
        var run = new GameRun();
        var manager = run.Core.ScenarioSystemCore.ScenarioManager;
        // Every task a scenario makes, its options' and branches' included, goes through the factory;
        // the factory refuses a kind without a creator or without its configuration component.
        var refusedBefore = manager.TaskDatabase.FailedCreations;

        var scenario = manager.Create(type);

        Assert.NotNull(scenario);
        Assert.Equal(refusedBefore, manager.TaskDatabase.FailedCreations);
        Assert.Empty(run.Lines(LogLevel.Error));
        var queued = ((Scenario)scenario).TaskList;
        Assert.NotEmpty(queued);
        Assert.All(queued, Assert.NotNull);

        // Started twice, it queues and listens once.
        scenario.Start();
        scenario.Start();
        Assert.Equal(queued, ((Scenario)scenario).TaskList);
    }

    [Fact]
    public void The_test_branch_is_one_banner_from_Mitz_that_opens_Amitas_chat()
    {
        var run = new GameRun();
        var system = run.Core.ScenarioSystemCore;

        var branch = new TestSubScenario(system.ScenarioManager.TaskDatabase, system.TaskPrompt);

        var openApp = Assert.IsType<OpenApp>(Assert.Single(branch.TaskList));
        var parameters = openApp.AppParameters!;
        Assert.Equal(AppTypeEnum.Messages, parameters.AppType);
        Assert.Equal(AccountType.Amita, parameters.AppSpecificParameters);
        var banner = parameters.NotificationInfo!;
        Assert.Equal((AccountType.Lou, "Messenger", "Mitz", "Hey!", PlaceType.Middle), (banner.AccountType, banner.AppName, banner.Sender, banner.Content, banner.PlaceType));
        Assert.Null(banner.OnClickedAction);
        Assert.Empty(run.Lines(LogLevel.Error));
    }
}
