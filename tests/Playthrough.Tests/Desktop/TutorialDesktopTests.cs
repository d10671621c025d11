using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.UserInterface;

namespace Snapshots.Playthrough.Tests.Desktop;

/// <summary>The menus and the tutorial played from the start-up scene with the desktop controls alone.</summary>
[Collection(GameRunCollection.Name)]
public sealed class TutorialDesktopTests
{
    [Fact]
    public void With_keyboard_and_mouse_a_player_goes_through_the_menus_and_the_tutorial_to_a_swipe()
    {
        var (play, phone, prompt) = PlayToTheSwipePrompt();
        var scenarios = play.Core.ScenarioSystemCore;

        // Hold the left button on the slider's knob and drag it across.
        var swipe = phone.Object.GetComponent<SwipeToStartScenario>() ?? play.World.FindObjectOfType<SwipeToStartScenario>()!;
        var knob = swipe.slider!;
        var rect = knob.RectTransform.Rect;
        var canvas = knob.RectTransform.Canvas!;
        play.LookAt(canvas.PixelToWorld(new Vector2(rect.X + rect.Height * 0.5f, rect.Center.Y)));
        Assert.Equal(XrProbeTarget.PointerSurface, play.Device.Mapper.Reaching);
        play.Press(DesktopMouseButton.Left);
        play.Seconds(0.3);
        var end = canvas.PixelToWorld(new Vector2(rect.Right - 2f, rect.Center.Y));
        play.SweepTo(end, seconds: 0.8);
        play.Seconds(0.3);
        play.Release(DesktopMouseButton.Left);
        play.Seconds(0.5);
        Assert.True(swipe.UnlockInvoked, $"the slider stands at {knob.Value}");
        Assert.Equal(swipe.scenario, scenarios.RequestedScenario);
        // The story the slider names replaces the tutorial.
        Assert.IsType<Snapshots.Game.ScenarioSystem.Row.RowsScenario>(scenarios.CurrentScenario);
    }

    [Fact]
    public void A_phone_taken_off_the_table_with_V_is_raised_readable_and_its_slider_swiped_at_the_first_try()
    {
        var (play, phone, prompt) = PlayToTheSwipePrompt();
        var grab = phone.Object.GetComponent<GrabInteractable>()!;
        var swipe = phone.Object.GetComponentInChildren<SwipeToStartScenario>()!;
        var knob = swipe.slider!;
        var canvas = knob.RectTransform.Canvas!;

        // Looking at the docked phone's screen, V takes it into the active hand and brings it up to the eyes.
        play.LookAt(canvas.Transform.Position);
        play.Tap(Key.V);
        play.Seconds(0.6);
        Assert.True(grab.IsSelected, "V took the phone the view was on");
        Assert.Equal(Handedness.Right, play.Device.Mapper.ReadingHand);
        var ahead = Vector3.Dot(canvas.Transform.Position - play.Head.Position, play.Head.Forward);
        Assert.InRange(ahead, DesktopMapper.ReadingMetres - 0.03f, DesktopMapper.ReadingMetres + 0.03f);
        Assert.Equal(TutorialScenario.SwipePrompt, prompt.Text);

        // Raised and looked at, the phone fills the middle of the view; the goal line, drawn over
        // everything, stands beside it and covers none of its screen.
        play.LookAt(canvas.Transform.Position);
        var backdrop = prompt.background!.Transform;
        var promptRect = ViewRect(play.Head, backdrop, new Vector2(backdrop.LossyScale.X, backdrop.LossyScale.Y) * 0.5f);
        var screenRect = ViewRect(play.Head, canvas.Transform, canvas.WorldSize * 0.5f);
        Assert.False(promptRect.Overlaps(screenRect), $"the prompt at {promptRect} covers the phone at {screenRect}");

        // The free hand's fingertip goes where the view centre is. Hold the button on the knob and
        // move the mouse straight to the right, as a person does: looking down at the phone, that runs
        // the view up across the screen as well, and on past the phone's edge before the button is let go.
        var rect = knob.RectTransform.Rect;
        play.LookAt(canvas.PixelToWorld(new Vector2(rect.X, rect.Center.Y)));
        Assert.Equal(XrProbeTarget.PointerSurface, play.Device.Mapper.Reaching);
        play.Press(DesktopMouseButton.Left);
        play.MoveMouse(new Vector2(260f, 0f), frames: 30);
        play.Release(DesktopMouseButton.Left);
        play.Seconds(0.3);

        Assert.True(swipe.UnlockInvoked, $"the slider stands at {knob.Value}");
        Assert.Equal(swipe.scenario, play.Core.ScenarioSystemCore.RequestedScenario);

        // The story's room opens with the view level, no phone held up and the mouse on the hand it began with.
        var scenes = play.Core.SceneManagementCore;
        play.StepUntil(() => scenes.IsChanging);
        play.StepUntil(() => !scenes.IsChanging, maxSeconds: 15);
        Assert.InRange(play.Device.Mapper.PitchDegrees, -1f, 1f);
        Assert.Null(play.Device.Mapper.ReadingHand);
        Assert.Equal(Handedness.Right, play.Device.Mapper.ActiveHand);
    }

    /// <summary>Where a flat rectangle appears in the view: its corners as seen from the eye, per metre ahead.</summary>
    private static ViewBox ViewRect(Transform eye, Transform surface, Vector2 half)
    {
        var inverse = Quaternion.Inverse(eye.Rotation);
        var box = new ViewBox(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = surface.Position + surface.Right * (half.X * x) + surface.Up * (half.Y * y);
            var local = Vector3.Transform(corner - eye.Position, inverse);
            var seen = new Vector2(local.X, local.Y) / local.Z;
            box = new ViewBox(MathF.Min(box.Left, seen.X), MathF.Min(box.Bottom, seen.Y), MathF.Max(box.Right, seen.X), MathF.Max(box.Top, seen.Y));
        }

        return box;
    }

    private readonly record struct ViewBox(float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(ViewBox other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }

    /// <summary>From the first slide through the settings page and the tutorial's steps to its swipe prompt, as a person plays them.</summary>
    private static (DesktopRun Play, TutorialPhonePropMono Phone, TaskPrompt Prompt) PlayToTheSwipePrompt()
    {
        var play = new DesktopRun();
        play.StepUntil(() => play.World.FindObjectOfType<MenuManager>()?.activeMenu is OpeningScreenMenu);
        var menu = play.World.FindObjectOfType<MenuManager>()!;
        var rays = play.World.FindObjectsOfType<RayInteractor>();
        Assert.Equal(2, rays.Count);

        // The first click only captures the mouse; the next ones skip the slides.
        var opening = (OpeningScreenMenu)menu.activeMenu!;
        play.Click();
        Assert.True(play.Device.Mapper.CursorCaptured);
        Assert.Equal(0, opening.currentPageIndex);
        // Each slide stays for its reading time; a click moves on once it is read.
        for (var slide = 0; slide < 3 && menu.activeMenu is OpeningScreenMenu; slide++)
        {
            play.Seconds(0.5);
            play.Click();
        }

        play.StepUntil(() => menu.activeMenu is StartScreenMenu, maxSeconds: 3);
        var start = (StartScreenMenu)menu.activeMenu!;
        play.Seconds(0.5);

        // The active hand's ray points where the view centre does.
        var settingsButton = play.Element("Settings");
        play.LookAt(settingsButton);
        var right = rays.Single(r => r.Object.GetComponent<HandReference>()!.Handedness == Handedness.Right);
        Assert.NotNull(right.Surface);
        var aimed = settingsButton.Canvas!.PixelToWorld(settingsButton.Rect.Center);
        Assert.True(Vector3.Distance(right.SurfaceHit.Point, aimed) < 0.03f, $"the ray meets the canvas at {right.SurfaceHit.Point}, the view centre at {aimed}");

        play.Click();
        var page = start.Object.GetComponentInChildren<PlayerAccessibilityPage>(includeInactive: true)!;
        Assert.Same(page, start.activePage);

        // A toggle flips, a slider follows the mouse while the button is held.
        var toggle = page.moveTypeToggle!;
        var wasOn = toggle.IsOn;
        play.LookAt(toggle.RectTransform);
        play.Click();
        Assert.NotEqual(wasOn, toggle.IsOn);

        var slider = page.manualHeightSlider!;
        var before = slider.Value;
        play.LookAt(slider.HandleRect ?? slider.RectTransform);
        play.Press(DesktopMouseButton.Left);
        play.MoveMouse(new Vector2(60f, 0f), frames: 10);
        play.Release(DesktopMouseButton.Left);
        Assert.True(slider.Value > before + 0.05f, $"the slider moved from {before} to {slider.Value}");

        play.LookAt(play.Element("Back"));
        play.Click();
        Assert.Same(start.menuPages[0], start.activePage);

        // Start: the tutorial begins in front of the table.
        play.LookAt(play.Element("Start"));
        play.Click();
        var scenarios = play.Core.ScenarioSystemCore;
        play.StepUntil(() => scenarios.CurrentScenario is TutorialScenario);
        var prompt = scenarios.TaskPrompt!;
        play.StepUntil(() => prompt.Text == TutorialScenario.MovePrompt);

        // Walk to the table.
        var phones = play.World.FindObjectsOfType<TutorialPhonePropMono>();
        var phone = phones.OrderBy(p => Vector3.Distance(p.Transform.Position, play.Head.Position)).First();
        play.LookAt(phone.Transform.Position);
        KeyboardState.Of(play.World).Press(Key.W);
        play.StepUntil(() => prompt.Text == TutorialScenario.PickUpPrompt, maxSeconds: 10);
        // The zone starts at arm's length and a half; a few steps more bring the phones within reach.
        play.StepUntil(() => Vector3.Distance(phone.Transform.Position, play.Head.Position) < DesktopMapper.ReachMetres - 0.1f, maxSeconds: 3);
        KeyboardState.Of(play.World).Release(Key.W);
        play.Seconds(0.3);

        // Hold the right button on a phone, lift it a little, let go: it docks.
        play.LookAt(phone.Transform.Position);
        Assert.NotNull(play.Device.Mapper.Reaching);
        play.Press(DesktopMouseButton.Right);
        play.Seconds(0.3);
        Assert.True(phone.Object.GetComponent<GrabInteractable>()!.IsSelected);
        Assert.Equal(TutorialScenario.DockPrompt, prompt.Text);
        play.MoveMouse(new Vector2(0f, -40f), frames: 20);
        play.Release(DesktopMouseButton.Right);
        play.StepUntil(() => prompt.Text == TutorialScenario.PointPrompt, maxSeconds: 3);

        // The grip of the other hand.
        KeyboardState.Of(play.World).Press(Key.X);
        play.Seconds(0.3);
        KeyboardState.Of(play.World).Release(Key.X);
        play.StepUntil(() => prompt.Text == TutorialScenario.SwipePrompt, maxSeconds: 5);

        return (play, phone, prompt);
    }
}
