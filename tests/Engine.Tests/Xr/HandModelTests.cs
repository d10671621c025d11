/*
 * Checks how HandModel chooses a pose, shows it with its fingers and keeps its fingertip out of
 * solid things. The pose choice is tested directly through the static PoseFor; the other tests
 * build an XrFixture, move or press the scripted hand, step frames, and only then read the model.
 * Finger positions come from walking the named child objects of the hand, so the tests depend on
 * that hierarchy as well as on the public properties.
 */
using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Tests.Xr;

public sealed class HandModelTests
{
    /// <summary>
    /// The rows fix which input wins. Trigger alone pinches, but poking turns that into a point;
    /// grip with trigger stays a fist even while poking, and holding something closes the hand
    /// without any button.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, HandPose.Open)]
    [InlineData(true, false, false, false, HandPose.Point)]
    [InlineData(true, true, false, false, HandPose.Grip)]
    [InlineData(false, true, false, false, HandPose.Pinch)]
    [InlineData(false, false, true, false, HandPose.Grip)]
    // At a screen the index finger stays out, also while the trigger presses it in.
    [InlineData(false, false, false, true, HandPose.Point)]
    [InlineData(false, true, false, true, HandPose.Point)]
    [InlineData(true, true, false, true, HandPose.Grip)]
    public void The_hand_takes_the_pose_its_controller_asks_for(bool grip, bool trigger, bool holding, bool poking, HandPose pose) =>
        Assert.Equal(pose, HandModel.PoseFor(grip, trigger, holding, poking));

    [Fact]
    public void A_hand_pushed_into_a_wall_stops_with_its_fingertip_at_the_surface_and_comes_back_out()
    {
        var xr = new XrFixture();
        var wall = xr.World.CreateObject("Wall");
        // The box is 0.1 deep, so its near face lies at 1.05 - 0.05 = 1.0.
        wall.Transform.Position = new Vector3(0f, 1.2f, 1.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Right);

        // The fingertip 6 cm past the wall's face (at z = 1.0).
        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 1.06f), Quaternion.Identity);
        xr.Step(3);

        // 1.06 - 1.0 = 0.06 is the least push that brings the tip back to the face; the upper
        // bound leaves 1 cm for clearance.
        Assert.InRange(model.PushedBackMetres, 0.06f, 0.07f);

        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 0.7f), Quaternion.Identity);
        xr.Step(3);
        // The comparison is exact, so a push that merely fades towards zero and has a remainder
        // left after three frames fails.
        Assert.Equal(0f, model.PushedBackMetres);
    }

    [Fact]
    public void Pressing_grip_and_trigger_curls_the_fingers_into_a_fist()
    {
        var xr = new XrFixture();
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Left);
        // One frame runs before the open reach is measured, so the baseline comes from a hand that
        // has been updated.
        xr.Step();
        var tip = model.Transform.Find("Hand Model")!.Find("Finger 2")!;
        var openReach = Reach(model, tip);

        xr.Device.Press(Handedness.Left, XrButton.Grip);
        xr.Device.Press(Handedness.Left, XrButton.IndexTrigger);
        xr.Step(40);

        Assert.Equal(HandPose.Grip, model.Pose);
        // The finger's segments keep their length while it curls, so the fold shows only as lost
        // reach along the hand. The 2 cm margin keeps a slight bend from passing.
        Assert.True(Reach(model, tip) < openReach - 0.02f, "the middle finger folds back towards the palm");
    }

    [Fact]
    public void A_fist_comes_to_rest_and_opens_again_when_the_buttons_are_let_go()
    {
        var xr = new XrFixture();
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Left);
        var tip = model.Transform.Find("Hand Model")!.Find("Finger 2")!;
        xr.Step(60);
        var openReach = Reach(model, tip);

        xr.Device.Press(Handedness.Left, XrButton.Grip);
        xr.Device.Press(Handedness.Left, XrButton.IndexTrigger);
        xr.Step(60);
        var fist = Reach(model, tip);
        xr.Step(10);
        // Exact equality over ten more frames means the curl has to arrive and stop; a finger
        // still creeping towards its target would fail.
        Assert.Equal(fist, Reach(model, tip));

        xr.Device.Release(Handedness.Left, XrButton.Grip);
        xr.Device.Release(Handedness.Left, XrButton.IndexTrigger);
        xr.Step(60);
        Assert.Equal(openReach, Reach(model, tip), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)] // coming up from below, as the desktop hand pokes a screen held before the eyes
    public void A_hand_at_a_button_points_with_its_visible_fingertip_where_the_press_lands_and_keeps_it_on_the_face(float upDegrees)
    {
        var xr = new XrFixture();
        var button = xr.Button(new Vector3(0.2f, 1.2f, 0.6f));
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Right);
        // The angle is negated because a negative pitch tips the hand's forward direction upwards.
        var rotation = Snapshots.Engine.Mathematics.MathUtil.Euler(-upDegrees, 0f);

        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 0.57f), rotation);
        xr.Step(30);
        Assert.Equal(HandPose.Point, model.Pose);
        // At z = 0.57 the hand is 3 cm in front of the button, so nothing pushes it back and the
        // drawn tip has to match the requested point to within 4 mm.
        Assert.True(Vector3.Distance(IndexTip(model), new Vector3(0.2f, 1.2f, 0.57f)) < 0.004f, $"the fingertip is at {IndexTip(model)}");

        // Pushed 1.5 cm through, the press holds and the fingertip rests on the face, not inside it or slid off it.
        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 0.615f), rotation);
        xr.Step(30);
        Assert.True(button.IsPressed);
        var tip = IndexTip(model);
        Assert.InRange(tip.Z, 0.59f, 0.6f);
        // Height is checked because a correction along a tilted finger would also move the tip
        // sideways: at 60 degrees, backing out 1.5 cm of depth would shift it 1.5 * tan 60 = 2.6
        // cm in Y, far over the 5 mm allowed.
        Assert.True(MathF.Abs(tip.Y - 1.2f) < 0.005f, $"the fingertip is at {tip}");
    }

    /// <summary>Where the index finger's pad ends, in the world.</summary>
    private static Vector3 IndexTip(HandModel model)
    {
        var last = model.Transform.Find("Hand Model")!.Find("Finger 1")!.Find("Joint 0")!.Find("Joint 1")!.Find("Joint 2")!;
        // The tip lies 2.44 cm beyond the last joint. These lengths have to agree with the hand's
        // built geometry, or the fingertip tests measure the wrong point.
        const float lastSegmentAndCap = 0.018f + 0.0064f;
        return last.Position + last.Forward * lastSegmentAndCap;
    }

    /// <summary>How far ahead of the knuckle the finger's last joint reaches, along the hand.</summary>
    private static float Reach(HandModel model, Snapshots.Engine.Scene.Transform finger)
    {
        var last = finger.Find("Joint 0")!.Find("Joint 1")!.Find("Joint 2")!;
        // Subtracting the finger's root removes the hand's own movement, and the dot product keeps
        // only the part along the hand's forward direction.
        return Vector3.Dot(last.Position - finger.Position, model.Transform.Forward);
    }
}
