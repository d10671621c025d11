using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Autoplay;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Menus;

[Collection(GameRunCollection.Name)]
public sealed class PauseMenuTests
{
    private static (TaskRun Run, PauseController Pause) InTutorial()
    {
        var run = new TaskRun();
        run.Run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Tutorial);
        run.Run.Host.StepFrames(2);
        return (run, run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!);
    }

    private static void PressStart(TaskRun run, Handedness hand = Handedness.Left)
    {
        run.Device.Press(hand, XrButton.Start);
        run.Run.Host.StepFrame();
        run.Device.Release(hand, XrButton.Start);
        run.Run.Host.StepFrame();
    }

    [Fact]
    public void Start_pauses_a_running_scenario_stops_time_and_start_again_puts_it_back()
    {
        var (run, pause) = InTutorial();
        run.Run.World.TimeScale = 0.5f;

        PressStart(run);

        Assert.True(pause.IsShown);
        Assert.Equal(0f, run.Run.World.TimeScale);
        var gameTime = run.Run.World.Time;
        run.Run.Host.StepFrames(30);
        Assert.Equal(gameTime, run.Run.World.Time);
        Assert.Equal("Pause Page", pause.menu!.activePage!.Object.Name);

        PressStart(run, Handedness.Right);

        Assert.False(pause.IsShown);
        Assert.Equal(0.5f, run.Run.World.TimeScale);
    }

    [Fact]
    public void Without_a_running_scenario_start_does_nothing()
    {
        var run = new TaskRun();
        var pause = run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!;

        PressStart(run);

        Assert.False(pause.IsShown);
        Assert.Equal(1f, run.Run.World.TimeScale);
    }

    [Fact]
    public void Returning_to_the_start_screen_ends_the_scenario_and_loads_the_menu_with_time_running()
    {
        var (run, pause) = InTutorial();
        PressStart(run);

        pause.ReturnToStartScreen();
        run.Run.StepUntil(() => !run.Run.Core.SceneManagementCore.IsChanging);

        Assert.False(pause.IsShown);
        Assert.Null(run.Run.Core.ScenarioSystemCore.CurrentScenario);
        Assert.Equal(SceneType.Menu, run.Run.Core.SceneManagementCore.CurrentScene);
        Assert.Equal(1f, run.Run.World.TimeScale);
        Assert.Equal(string.Empty, run.Run.Core.ScenarioSystemCore.TaskPrompt!.Text);
    }

    [Fact]
    public void Back_to_the_start_screen_from_far_down_a_story_room_stands_the_player_in_the_studio_before_its_menu()
    {
        var run = new TaskRun();
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Row);
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        // Up the hallway, well outside the studio's ten-metre square.
        run.Run.Core.PlayerModuleCore.PlayerController!.SetPose(new Vector3(-1.2f, 0f, 11f), MathUtil.Yaw(150f));
        var pause = run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!;

        pause.ReturnToStartScreen();
        run.Run.StepUntil(() => !run.Run.Core.SceneManagementCore.IsChanging);

        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        Assert.True(new Vector2(head.Position.X, head.Position.Z).Length() < 0.1f, $"the head is at {head.Position}");
        var canvas = run.Run.World.FindObjectOfType<MenuManager>()!.canvasTransform!;
        Assert.True(Vector3.Dot(canvas.Position - head.Position, head.Forward) > 1.5f, $"the menu at {canvas.Position} is not ahead of {head.Position}");
        Assert.InRange(canvas.Position.Z, 0f, 4.9f);
    }

    [Fact]
    public void The_pause_menu_opens_the_same_settings_page_as_the_start_screen()
    {
        var (run, pause) = InTutorial();
        PressStart(run);
        var settings = pause.menu!.menuPages.OfType<PlayerAccessibilityPage>().Single();

        pause.menu.ShowPage(settings);
        pause.menu.GoBackToPrevPage();

        Assert.Equal("Pause Page", pause.menu.activePage!.Object.Name);
        Assert.NotNull(settings.manualHeightSlider);
    }
}
