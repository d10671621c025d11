/*
 * Drives the phone of a fully started game: drawing, summoning and hiding, opening apps, and the
 * background. Start gives the behaviour tests a game that has run five frames, along with its
 * phone and scripted controller device. Summon and Hide take some effects at once and others only
 * on later frames, so where a test places its StepFrames call is part of what it checks.
 */
using System.Numerics;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

/// <summary>
/// Sharing one xUnit collection keeps these classes from running in parallel with each other.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class PhoneRunTests
{
    [Fact]
    public void The_lock_screen_is_drawn_after_start_up()
    {
        var run = new GameRun();
        run.Host.StepFrames(10);
        var phone = (PhoneSystem.Phone)run.Core.PhoneSystemCore.Phone;
        Assert.Equal(AppTypeEnum.Lock, phone.CurrentOpenedApp);
        var canvas = phone.GetPhoneTransform().Object.GetComponentInChildren<Canvas>()!;
        // Rebuilt by hand so that the draw list is filled before it is counted.
        canvas.Rebuild();
        Assert.True(canvas.DrawList.Count > 10, $"draw commands: {canvas.DrawList.Count}");

        phone.Summon(Handedness.Right);
        run.Host.StepFrames(3);
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        var toHead = Vector3.Normalize(head.Position - canvas.Transform.Position);
        // A positive dot product means less than 90 degrees between the screen's normal and the
        // direction to the head, so the player sees the front and not the back.
        Assert.True(Vector3.Dot(canvas.FrontNormal, toHead) > 0f, $"screen normal {canvas.FrontNormal}, to head {toHead}, phone at {canvas.Transform.Position}");
    }
}

[Collection(GameRunCollection.Name)]
public sealed class PhoneBehaviourTests
{
    private static (GameRun Run, PhoneSystem.Phone Phone, ScriptedXrDevice Device) Start()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        return (run, (PhoneSystem.Phone)run.Core.PhoneSystemCore.Phone, device);
    }

    [Fact]
    public void Summon_and_hide_do_nothing_while_not_toggleable()
    {
        var (run, phone, _) = Start();
        // Taken from the running phone, so the check is that a refused summon does not move it at
        // all.
        var parked = phone.GetPhoneTransform().Position;
        phone.SetToggleable(false);
        phone.Summon(Handedness.Right);
        run.Host.StepFrames(2);
        Assert.False(phone.IsActive());
        Assert.Equal(parked, phone.GetPhoneTransform().Position);

        phone.SetToggleable(true);
        phone.Summon(Handedness.Right);
        // Locked again while the phone is out: the flag blocks hiding just as it blocks summoning,
        // so the phone stays where it is.
        phone.SetToggleable(false);
        phone.Hide();
        run.Host.StepFrames(2);
        Assert.True(phone.IsActive());
        Assert.NotEqual(PhoneSystem.Phone.ParkedPosition, phone.GetPhoneTransform().Position);
    }

    [Fact]
    public void Floating_pose_with_the_head_straight_up_sits_at_the_head_unturned()
    {
        var head = new Vector3(1f, 1.6f, 2f);
        // Looking straight up leaves no horizontal direction to place the phone in, so there is no
        // offset and no turn. Normalizing that zero vector would otherwise give NaN.
        var (position, rotation) = PhoneSystem.Phone.FloatingPose(head, Vector3.UnitY);
        Assert.Equal(head, position);
        Assert.Equal(Quaternion.Identity, rotation);

        // Looking 45 degrees down, the direction is about (0, -0.71, 0.71). The height is dropped
        // and the rest brought back to length 1, giving the full 0.5 ahead; without that the phone
        // would be only about 0.35 away.
        var (ahead, _) = PhoneSystem.Phone.FloatingPose(head, Vector3.Normalize(new Vector3(0f, -1f, 1f)));
        Assert.Equal(head + new Vector3(0f, 0f, 0.5f), ahead);
    }

    [Fact]
    public void Hide_while_held_lets_go_parks_a_frame_later_and_gives_the_poke_back()
    {
        var (run, phone, _) = Start();
        phone.Summon(Handedness.Left);
        run.Host.StepFrames(2);
        // Index 0 is the left hand's grab point and index 1 the right's.
        var grabPoint = phone.GetPhoneTransform().Object.GetComponent<PhoneMono>()!.handGrabdInteractable[0];
        Assert.True(grabPoint.IsSelected);
        var poke = run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(Snapshots.Game.Player.Interactors.InteractorType.Poke, Handedness.Left)![0];
        // The poke interactor of the holding hand is switched off for as long as it holds the
        // phone.
        Assert.False(poke.Object.ActiveSelf);

        phone.Hide();
        // Checked before any step: the grab and the poke are released within Hide itself, and only
        // the move to the parked position waits for a frame.
        Assert.False(grabPoint.IsSelected);
        Assert.True(poke.Object.ActiveSelf);
        run.Host.StepFrames(2);
        Assert.Equal(PhoneSystem.Phone.ParkedPosition, phone.GetPhoneTransform().Position);
    }

    [Fact]
    public void Hide_then_summon_in_one_frame_leaves_the_phone_in_the_hand()
    {
        var (run, phone, _) = Start();
        phone.Summon(Handedness.Right);
        run.Host.StepFrames(2);

        phone.Hide();
        // Hide has left a parking move pending, which this summon has to cancel; otherwise the
        // phone would drop out of the hand on the next frame.
        phone.Summon(Handedness.Right);
        // Not even for a frame below the world.
        for (var frame = 0; frame < 3; frame++)
        {
            run.Host.StepFrame();
            Assert.NotEqual(PhoneSystem.Phone.ParkedPosition, phone.GetPhoneTransform().Position);
        }

        Assert.True(phone.IsActive());
        Assert.Contains(phone.GetPhoneTransform().Object.GetComponent<PhoneMono>()!.handGrabdInteractable, point => point.IsSelected);
    }

    [Fact]
    public void Open_app_refuses_unknown_apps_and_reopens_the_open_one()
    {
        var (_, phone, _) = Start();
        // A refused app returns false and leaves the current one open, as the lock screen check
        // shows.
        Assert.False(phone.OpenApp(AppTypeEnum.Scenario, null));
        Assert.False(phone.OpenApp(AppTypeEnum.Undefined, null));
        Assert.Equal(AppTypeEnum.Lock, phone.CurrentOpenedApp);

        var desktop = (IApp)phone[AppTypeEnum.Desktop]!;
        var events = new List<string>();
        desktop.OnAppOpenedEvent += () => events.Add("open");
        desktop.OnAppClosedEvent += () => events.Add("close");
        Assert.True(phone.OpenApp(AppTypeEnum.Desktop, null));
        Assert.True(phone.OpenApp(AppTypeEnum.Desktop, null));
        // Opening the app that is already open closes it first, so its listeners get a full close
        // and open, not silence.
        Assert.Equal(["open", "close", "open"], events);
    }

    [Theory]
    [InlineData(Handedness.Left)]
    [InlineData(Handedness.Right)]
    public void Button_one_summons_into_that_hand_and_either_hand_hides(Handedness hand)
    {
        var (run, phone, device) = Start();
        device.Tap(hand, XrButton.One);
        run.Host.StepFrames(3);
        Assert.True(phone.IsActive());
        var held = phone.GetPhoneTransform().Object.GetComponent<PhoneMono>()!.handGrabdInteractable[hand == Handedness.Left ? 0 : 1];
        Assert.True(held.IsSelected);

        // The opposite hand presses, the one not holding the phone: the button toggles the phone
        // as a whole, not per hand.
        device.Tap(hand == Handedness.Left ? Handedness.Right : Handedness.Left, XrButton.One);
        run.Host.StepFrames(3);
        Assert.False(phone.IsActive());
        Assert.Equal(PhoneSystem.Phone.ParkedPosition, phone.GetPhoneTransform().Position);
    }

    [Fact]
    public void Tutorial_background_shows_no_wallpaper_and_no_glass()
    {
        var (run, phone, _) = Start();
        var mono = phone.GetPhoneTransform().Object.GetComponent<PhoneMono>()!;
        // Another background is set first, so that the images are known to have been on and the
        // later check proves they were switched off.
        run.Core.PhoneSystemCore.SetBackground(Game.General.ScenarioTypeEnum.Lous);
        Assert.True(mono.lousImage!.Object.ActiveSelf);
        Assert.True(mono.brokenGlass!.Object.ActiveSelf);
        run.Core.PhoneSystemCore.SetBackground(Game.General.ScenarioTypeEnum.Tutorial);
        Assert.All(new[] { mono.lousImage, mono.rowImage!, mono.xavierImage!, mono.brokenGlass }, image => Assert.False(image.Object.ActiveSelf));
    }
}
