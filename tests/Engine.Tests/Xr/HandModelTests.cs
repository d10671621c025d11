using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Tests.Xr;

public sealed class HandModelTests
{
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
        wall.Transform.Position = new Vector3(0f, 1.2f, 1.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Right);

        // The fingertip 6 cm past the wall's face (at z = 1.0).
        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 1.06f), Quaternion.Identity);
        xr.Step(3);

        Assert.InRange(model.PushedBackMetres, 0.06f, 0.07f);

        xr.Device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.2f, 0.7f), Quaternion.Identity);
        xr.Step(3);
        Assert.Equal(0f, model.PushedBackMetres);
    }

    [Fact]
    public void Pressing_grip_and_trigger_curls_the_fingers_into_a_fist()
    {
        var xr = new XrFixture();
        var model = xr.World.FindObjectsOfType<HandModel>().Single(m => m.Handedness == Handedness.Left);
        xr.Step();
        var tip = model.Transform.Find("Hand Model")!.Find("Finger 2")!;
        var openReach = Reach(model, tip);

        xr.Device.Press(Handedness.Left, XrButton.Grip);
        xr.Device.Press(Handedness.Left, XrButton.IndexTrigger);
        xr.Step(40);

        Assert.Equal(HandPose.Grip, model.Pose);
        Assert.True(Reach(model, tip) < openReach - 0.02f, "the middle finger folds back towards the palm");
    }

    /// <summary>How far ahead of the knuckle the finger's last joint reaches, along the hand.</summary>
    private static float Reach(HandModel model, Snapshots.Engine.Scene.Transform finger)
    {
        var last = finger.Find("Joint 0")!.Find("Joint 1")!.Find("Joint 2")!;
        return Vector3.Dot(last.Position - finger.Position, model.Transform.Forward);
    }
}
