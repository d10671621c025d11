/*
 * Drives the pause menu in a whole simulated game, from a press of a controller's Start button to
 * the state the world is left in. The setup methods start a scenario and hand back the run with
 * its PauseController; the tests then press Start, step frames and read the controller, the time
 * scale, the phone and the current scene. A scenario has to be running before Start does anything.
 * Leaving for the start screen is a scene change, so the tests that check its outcome step until
 * SceneManagementCore stops reporting one.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never overlap with
/// others in the same collection.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class PauseMenuTests
{
    /// <summary>
    /// The two frames let the scenario begin before a test acts on it. The search includes inactive
    /// objects, so the controller is found even if its object is switched off while the menu is
    /// hidden.
    /// </summary>
    private static (TaskRun Run, PauseController Pause) InTutorial()
    {
        var run = new TaskRun();
        run.Run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Tutorial);
        run.Run.Host.StepFrames(2);
        return (run, run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button go down and
    /// come up. The button is up again at the end, which makes the next call a new press; two
    /// frames pass in all.
    /// </summary>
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
        // Half speed instead of 1, so that the last assertion can tell restoring the earlier scale
        // from simply resetting it to 1.
        run.Run.World.TimeScale = 0.5f;

        PressStart(run);

        Assert.True(pause.IsShown);
        Assert.Equal(0f, run.Run.World.TimeScale);
        // Read after the pause has taken hold: thirty more frames at scale 0 must add nothing to
        // it.
        var gameTime = run.Run.World.Time;
        run.Run.Host.StepFrames(30);
        Assert.Equal(gameTime, run.Run.World.Time);
        Assert.Equal("Pause Page", pause.menu!.activePage!.Object.Name);

        // The other hand closes what the left hand opened, so either Start button works the menu.
        PressStart(run, Handedness.Right);

        Assert.False(pause.IsShown);
        Assert.Equal(0.5f, run.Run.World.TimeScale);
    }

    /// <summary>A story step that waits a minute, in the studio: the phone can be taken out meanwhile.</summary>
    private static (TaskRun Run, PauseController Pause) InAWaitingStory()
    {
        var run = new TaskRun();
        var system = run.Run.Core.ScenarioSystemCore;
        // The sixty-second delay is the whole list, so the scenario cannot finish by itself in the
        // few frames a test steps before pausing.
        system.Start(new ListScenario(system.TaskPrompt, [run.Factory[TaskTypeEnum.TimeDelay, new TaskParameters { Param = 60f }]!]));
        run.Run.Host.StepFrames(2);
        return (run, run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!);
    }

    // The studio's walls stand at ±5 m; their inner faces half a wall's thickness nearer.
    private const float StudioInnerFace = 5f - 0.05f;

    /// <summary>
    /// Each row gives a label for failure messages, the player's x and z, the yaw in degrees and
    /// whether a wall should bring the menu closer than its usual distance. In the second row the
    /// player stands at z = -4.1 facing the south wall, whose inner face is at -4.95, so only 0.85
    /// m is free ahead.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Views => new()
    {
        { "the middle of the room, facing the open window", 0f, 0f, 0f, false },
        { "a step from the south wall", 1.5f, -4.1f, 180f, true },
        { "into the north-east corner, the menu's edges nearest the walls", 4.2f, 4.2f, 45f, true },
        { "along the east wall, glancing into it", 4.5f, 0f, 60f, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_menu_opens_centred_on_the_view_and_wholly_in_front_of_any_wall(string where, float x, float z, float yaw, bool pulledIn)
    {
        var (run, pause) = InAWaitingStory();
        // The player is placed before Start is pressed, because the menu is positioned from the
        // view at the moment it opens.
        run.Run.Core.PlayerModuleCore.PlayerController!.SetPose(new Vector3(x, 0f, z), MathUtil.Yaw(yaw));
        run.Run.Host.StepFrames(2);
        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;

        PressStart(run);

        Assert.True(pause.IsShown, where);
        var canvas = pause.canvas!;
        var toCanvas = canvas.Transform.Position - head.Position;
        // The head's forward is flattened so that looking up or down does not count. A dot product
        // above 0.999 between unit vectors allows about 2.5 degrees; the direction to the canvas
        // keeps its height, so a menu well above or below the eyes fails too.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCanvas), Vector3.Normalize(head.Forward with { Y = 0f })) > 0.999f, $"{where}: the menu is off the view");
        // A negative product means the canvas's front points back towards the head.
        Assert.True(Vector3.Dot(canvas.FrontNormal, toCanvas) < 0f, $"{where}: the menu faces away");
        // The centimetre of margin keeps rounding from passing as a menu that was pulled in.
        Assert.Equal(pulledIn, pause.OpenedAtMetres < PauseController.DistanceMetres - 0.01f);
        // The canvas is flat and the room is a square, so if the four corners are inside,
        // everything between them is too.
        foreach (var corner in new[] { Vector2.Zero, new Vector2(canvas.PixelWidth, 0f), new Vector2(0f, canvas.PixelHeight), new Vector2(canvas.PixelWidth, canvas.PixelHeight) })
        {
            var point = canvas.PixelToWorld(corner);
            Assert.True(MathF.Abs(point.X) < StudioInnerFace && MathF.Abs(point.Z) < StudioInnerFace, $"{where}: a corner of the menu is in the wall at {point}");
        }

        // Nearer, it is smaller by as much: from the eyes it looks the same.
        var seen = canvas.WorldSize.X / toCanvas.Length();
        // Width divided by distance is what must stay constant: at half the distance, half the
        // width gives the same quotient. The 3 is the number of decimals compared.
        Assert.Equal(MenuStyle.CanvasWorldSize.X * 0.8f / PauseController.DistanceMetres, seen, 3);
    }

    [Fact]
    public void The_phone_is_put_away_while_the_menu_shows_and_given_back_to_the_same_hand()
    {
        var (run, pause) = InAWaitingStory();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        // The phone has to be out before the pause, or there would be nothing to put away and give
        // back.
        phone.Summon(Handedness.Left);
        run.Run.Host.StepFrames(2);

        PressStart(run);
        Assert.False(phone.IsActive());
        Assert.True(phone.GetPhoneTransform().Position.Y < -100f, "the phone is parked out of sight");
        // Button One does not bring it out over the menu.
        run.Device.Tap(Handedness.Right, XrButton.One);
        run.Run.Host.StepFrames(3);
        Assert.False(phone.IsActive());

        PressStart(run);
        run.Run.Host.StepFrames(2);
        Assert.True(phone.IsActive());
        Assert.Equal(Handedness.Left, HoldingHand(run));
        // The cast reaches IsToggleable on the concrete class; after the menu closes the phone
        // must be back under the player's control, not merely visible.
        Assert.True(((Snapshots.Game.PhoneSystem.Phone)phone).IsToggleable);

        // Leaving for the start screen ends the story: the phone stays away.
        PressStart(run);
        pause.ReturnToStartScreen();
        run.Run.StepUntil(() => !run.Run.Core.SceneManagementCore.IsChanging);
        Assert.False(phone.IsActive());
    }

    /// <summary>
    /// Gathers the interactors holding any of the phone's grab points and returns the first known
    /// hand. The result is null when nobody holds the phone or no holder has a handedness.
    /// </summary>
    private static Handedness? HoldingHand(TaskRun run) =>
        run.Run.Core.PhoneSystemCore.Mono.phoneMono!.handGrabdInteractable
            .SelectMany(g => g.SelectingInteractors).Select(i => i.Handedness).FirstOrDefault(h => h is not null);

    [Fact]
    public void Without_a_running_scenario_start_does_nothing()
    {
        // No scenario is started here, unlike in the setup methods, so the press must leave both
        // the menu and the time scale untouched.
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
        // Pausing first sets the time scale to 0, so the 1 asserted below shows that leaving the
        // scenario also lifts the pause.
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
        // The pattern keeps stepping while there is no scenario, while it is of another type and
        // while it is not yet active.
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        // Up the hallway, well outside the studio's ten-metre square.
        run.Run.Core.PlayerModuleCore.PlayerController!.SetPose(new Vector3(-1.2f, 0f, 11f), MathUtil.Yaw(150f));
        var pause = run.Run.World.FindObjectOfType<PauseController>(includeInactive: true)!;

        // Called without opening the menu first, so the return must not depend on the game being
        // paused.
        pause.ReturnToStartScreen();
        run.Run.StepUntil(() => !run.Run.Core.SceneManagementCore.IsChanging);

        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        // Only x and z are measured, since the head's height above the floor does not matter here;
        // it must be within 10 cm of the room's centre.
        Assert.True(new Vector2(head.Position.X, head.Position.Z).Length() < 0.1f, $"the head is at {head.Position}");
        var menu = run.Run.World.FindObjectOfType<MenuManager>()!;
        var canvas = menu.canvasTransform!;
        // Projecting the offset onto the head's forward gives the metres ahead: a menu behind the
        // player gives a negative number, one off to the side a number near zero.
        Assert.True(Vector3.Dot(canvas.Position - head.Position, head.Forward) > 1.5f, $"the menu at {canvas.Position} is not ahead of {head.Position}");
        Assert.InRange(canvas.Position.Z, 0f, 4.9f);
        // The start screen itself, not the run's opening slides again.
        Assert.IsType<StartScreenMenu>(menu.activeMenu);
    }

    [Fact]
    public void The_pause_menu_opens_the_same_settings_page_as_the_start_screen()
    {
        var (run, pause) = InTutorial();
        PressStart(run);
        // Single fails if the pause menu has no settings page and also if it has two.
        var settings = pause.menu!.menuPages.OfType<PlayerAccessibilityPage>().Single();

        // Going there and back shows that the page joins the menu's history: the previous page
        // must again be the pause page.
        pause.menu.ShowPage(settings);
        pause.menu.GoBackToPrevPage();

        Assert.Equal("Pause Page", pause.menu.activePage!.Object.Name);
        Assert.NotNull(settings.manualHeightSlider);
    }
}
