/*
 * Checks that the photo app is spelled "Lensfrens" on screen and in story banners. The first test
 * boots a game run and reads the labels under the desktop and under the app itself; the second
 * creates a scenario and reads banner names from its task list, without playing it.
 */
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

/// <summary>The photo app has one spelling, the one the prompts use ("open Lensfrens").</summary>
[Collection(GameRunCollection.Name)]
public sealed class AppNameTests
{
    /// <summary>
    /// Loose about case and ending on purpose: "LensFrens" gets through this filter and then fails
    /// the exact comparison in the tests.
    /// </summary>
    private static bool NamesThePhotoApp(string text) => text.StartsWith("lensfren", StringComparison.OrdinalIgnoreCase);

    [Fact]
    public void The_phone_writes_the_photo_app_as_Lensfrens_on_its_icon_and_its_title()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var apps = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!;

        // Inactive labels are included, so neither screen has to be open to be read.
        var icon = apps.desktopMono!.container!.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).Where(NamesThePhotoApp);
        var title = apps.lensFriendsMono!.container!.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).Where(NamesThePhotoApp);

        Assert.Equal(["Lensfrens"], icon);
        Assert.Equal(["Lensfrens <sprite=1>"], title);
    }

    public static TheoryData<ScenarioTypeEnum> Stories => [ScenarioTypeEnum.Lous, ScenarioTypeEnum.Xavier];

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_story_banner_from_the_photo_app_names_it_Lensfrens(ScenarioTypeEnum type)
    {
        var run = new GameRun();
        var scenario = (Scenario)run.Core.ScenarioSystemCore.ScenarioManager.Create(type)!;

        var names = scenario.TaskList.OfType<OpenApp>().Select(t => t.AppParameters?.NotificationInfo)
            .Where(b => b is not null && NamesThePhotoApp(b.AppName)).Select(b => b!.AppName).ToList();

        // Assert.All passes on an empty list, so a story without a matching banner has to fail
        // here.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.Equal("Lensfrens", name));
    }
}
