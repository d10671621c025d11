/*
 * Checks that the scripted headset behaves over time as the tests built on it expect: button
 * edges, analog thresholds, timed movements, vibration, wearing and hand tracking. Inputs are set
 * on the device and read back through controllers, the XrSystem or the rig after frames have been
 * stepped. Vibration goes the other way, from the system to the device, and is read back without a
 * step.
 */
using System.Numerics;
using Snapshots.Engine.Xr;

namespace Snapshots.Engine.Tests.Xr;

public sealed class ScriptedDeviceTests
{
    [Theory]
    [InlineData(Handedness.Left, XrButton.IndexTrigger)]
    [InlineData(Handedness.Left, XrButton.Grip)]
    [InlineData(Handedness.Right, XrButton.One)]
    [InlineData(Handedness.Right, XrButton.Start)]
    public void Press_hold_tap_and_release_give_the_frame_edges_of_every_button(Handedness hand, XrButton button)
    {
        var xr = new XrFixture();
        // The controller is fetched once and read after each step, so it has to show the current
        // frame's state and not a copy from this moment.
        var controller = xr.Device.GetController(hand);

        xr.Device.Press(hand, button);
        xr.Step();
        // The flags are held, went down and went up. The down edge lasts one frame, so the next
        // step gives (true, false, false), and the up edge shows in the first frame after the
        // release.
        Assert.Equal(new XrButtonState(true, true, false), controller[button]);
        xr.Step();
        Assert.Equal(new XrButtonState(true, false, false), controller[button]);
        xr.Device.Release(hand, button);
        xr.Step();
        Assert.Equal(new XrButtonState(false, false, true), controller[button]);

        // A tap ends by itself: down in the next frame and up in the one after, with no Release
        // call.
        xr.Device.Tap(hand, button);
        xr.Step();
        Assert.True(controller.WentDown(button));
        xr.Step();
        Assert.True(controller.WentUp(button));

        // The 0.1 s hold is checked at 0.05 s, while it still lasts, and at 0.15 s, after it has
        // run out.
        xr.Device.Hold(hand, button, 0.1f);
        xr.Host.StepSeconds(0.05);
        Assert.True(controller.IsHeld(button));
        xr.Host.StepSeconds(0.1);
        Assert.False(controller.IsHeld(button));
    }

    [Fact]
    public void Analog_triggers_follow_their_press_and_release_thresholds()
    {
        var xr = new XrFixture();
        var right = xr.Device.GetController(Handedness.Right);
        var heldAt = new List<bool>();
        // The order of the values matters. Pressing takes more than 0.5, and 0.6 is enough; once
        // held, the trigger stays held at 0.4 and lets go at 0.3. So 0.4 counts as held only
        // because 0.6 came before it.
        foreach (var value in new[] { 0.5f, 0.6f, 0.4f, 0.3f })
        {
            xr.Device.SetAnalog(Handedness.Right, XrButton.IndexTrigger, value);
            xr.Step();
            heldAt.Add(right.IsHeld(XrButton.IndexTrigger));
        }

        Assert.Equal([false, true, true, false], heldAt);
        // The analog value itself is passed on unchanged by the thresholds.
        Assert.Equal(0.3f, right.IndexTrigger, 3);
    }

    [Fact]
    public void A_pushed_thumbstick_springs_back_after_its_time()
    {
        var xr = new XrFixture();
        xr.Device.PushThumbstick(Handedness.Left, new Vector2(0.3f, -0.8f), seconds: 0.2f);
        xr.Step();
        Assert.Equal(new Vector2(0.3f, -0.8f), xr.Device.GetController(Handedness.Left).Thumbstick);
        // With the frame already stepped, this goes past the 0.2 s push, after which the stick has
        // to read exactly zero.
        xr.Host.StepSeconds(0.25);
        Assert.Equal(Vector2.Zero, xr.Device.GetController(Handedness.Left).Thumbstick);
    }

    [Fact]
    public void Looking_at_and_reaching_for_world_points_account_for_where_the_rig_stands()
    {
        // The rig is both moved and turned, so a world point mistaken for a rig-relative one would
        // miss clearly.
        var xr = new XrFixture(new Vector3(3f, 0f, -2f), rigYawDegrees: 135f);
        var target = new Vector3(4f, 1.2f, 1f);
        var grip = new Vector3(3.5f, 1f, -1.5f);

        xr.Device.LookAt(target, seconds: 0.25f);
        xr.Device.MoveHandTo(Handedness.Left, grip, seconds: 0.25f);
        xr.Step();
        // One frame is far less than the 0.25 s movement, so the device still has to report that
        // it is under way.
        Assert.False(xr.Device.IsSettled);
        xr.Host.StepSeconds(0.3);

        Assert.True(xr.Device.IsSettled);
        var head = xr.Rig.Head!;
        var towardTarget = Vector3.Normalize(target - head.Position);
        // A dot product over 0.9999 allows an error of about 0.8 degrees. The direction is taken
        // from the head's final position.
        Assert.True(Vector3.Dot(head.Forward, towardTarget) > 0.9999f);
        Assert.True(Vector3.Distance(grip, xr.Rig.LeftController!.Position) < 1e-4f);
    }

    [Fact]
    public void Vibration_is_read_back_per_controller_and_short_pulses_are_remembered()
    {
        var xr = new XrFixture();
        xr.System.SetVibration(Handedness.Right, 1f, 0.7f);
        Assert.Equal((1f, 0.7f), xr.Device.GetVibration(Handedness.Right));
        xr.System.SetVibration(Handedness.Right, 0f, 0f);

        Assert.Equal((0f, 0f), xr.Device.GetVibration(Handedness.Right));
        // The peak outlives the stop, so a test can detect a pulse that began and ended between
        // two of its checks. The left controller shows that peaks are kept per hand.
        Assert.Equal(0.7f, xr.Device.PeakAmplitude(Handedness.Right));
        Assert.Equal(0f, xr.Device.PeakAmplitude(Handedness.Left));
    }

    [Fact]
    public void Taking_the_headset_off_and_putting_it_on_raise_the_events_once_each()
    {
        var xr = new XrFixture();
        var log = new List<string>();
        xr.System.HeadsetMounted += () => log.Add("on");
        xr.System.HeadsetUnmounted += () => log.Add("off");
        Assert.True(xr.System.IsHeadsetMounted);

        xr.Device.TakeOff();
        // The second frame would reveal an event raised again while the state stays the same.
        xr.Step(2);
        Assert.False(xr.System.IsHeadsetMounted);
        xr.Device.PutOn();
        xr.Step(2);

        Assert.Equal(["off", "on"], log);
        Assert.True(xr.System.IsHeadsetPresent);
    }

    [Fact]
    public void A_tracked_hand_leads_the_rig_hand_and_an_untracked_one_follows_the_controller()
    {
        var xr = new XrFixture();
        // The rig stands unturned at the origin, so the palm's pose reads the same in the rig and
        // in the world.
        var palm = new Pose(new Vector3(-0.3f, 1.3f, 0.4f), Quaternion.Identity);
        xr.Device.SetHandTracking(Handedness.Left, tracked: true, palm);
        xr.Step();
        Assert.Equal(palm.Position, xr.Rig.LeftHand!.Position);
        Assert.Equal(SkeletonType.HandLeft, xr.Device.GetHand(Handedness.Left).Skeleton);

        xr.Device.SetHandTracking(Handedness.Left, tracked: false);
        xr.Step();
        // Once tracking ends, the hand has to be back at the controller within one frame.
        Assert.Equal(xr.Rig.LeftController!.Position, xr.Rig.LeftHand.Position);
    }
}
