/*
 * Drives teleporting, snap turning, smooth turning and walking with the scripted thumbsticks, then
 * checks where the rig and the head end up. The teleport tests lay a Floor at the height of the
 * shared Target, point the right hand at it, push the stick forward to aim and let it centre to
 * commit. Frames have to be stepped between those two stick positions, which AimAndRelease does
 * for the tests that need no look at the aim itself.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Tests.Xr;

public sealed class LocomotionTests
{
    /// <summary>
    /// The height of 0.2 differs from the rig's starting height of 0, so a landing that ignored the
    /// floor's height would be noticed.
    /// </summary>
    private static readonly Vector3 Target = new(2f, 0.2f, 4f);

    /// <summary>
    /// The head's offset has to be taken off in world space. With a 1 m offset and no yaw, the rig
    /// lands at x = 1 so that the head is at 2. With a yaw of 90 degrees, the offset of -0.6 points
    /// along +Z, so the rig lands at z = 3.4 and the head at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, 90f)]
    public void Teleport_puts_the_head_not_the_rig_centre_over_the_target(float headSideOffsetMetres, float rigYawDegrees)
    {
        var xr = new XrFixture(rigYawDegrees: rigYawDegrees);
        var floor = Floor(xr, allow: true);
        var selected = 0;
        floor.SelectingInteractorAdded += _ => selected++;
        xr.Device.SetHeadPose(ScriptedXrDevice.DefaultHead with { Position = new Vector3(headSideOffsetMetres, 1.6f, 0f) });

        AimAndRelease(xr);

        var head = xr.Rig.Head!.Position;
        Assert.Equal(Target.X, head.X, 3);
        Assert.Equal(Target.Z, head.Z, 3);
        // Height is compared on the rig, since the head keeps its own height above the rig's
        // floor.
        Assert.Equal(Target.Y, xr.Rig.Transform.Position.Y, 3);
        Assert.Equal(1, selected);
        Assert.False(floor.IsSelected);
    }

    [Fact]
    public void A_target_that_forbids_teleporting_is_selected_but_moves_nobody()
    {
        var xr = new XrFixture();
        var floor = Floor(xr, allow: false);
        var selected = 0;
        floor.SelectingInteractorAdded += _ => selected++;

        AimAndRelease(xr);

        // The selection event still comes once, so listeners can react to a target that does not
        // move the player.
        Assert.Equal(1, selected);
        Assert.Equal(Vector3.Zero, xr.Rig.Transform.Position);
    }

    [Theory]
    [InlineData(0.15f, false)] // a pillar beside the point: a body would stand inside it
    [InlineData(1f, true)]     // a pillar a metre away leaves room
    public void A_landing_point_without_room_to_stand_is_refused(float pillarOffsetMetres, bool moves)
    {
        var xr = new XrFixture();
        Floor(xr, allow: true);
        var pillar = xr.World.CreateObject("Pillar");
        // Raised by 1 m, the 2 m tall pillar stands on the floor. It is 0.2 wide, so its near side
        // is 0.05 m from the landing point in the first case and 0.9 m in the second.
        pillar.Transform.Position = Target + new Vector3(pillarOffsetMetres, 1f, 0f);
        pillar.AddComponent<Snapshots.Engine.Physics.BoxCollider>().Size = new Vector3(0.2f, 2f, 0.2f);

        // The aiming steps are written out here because the landing mark has to be inspected while
        // the stick is still held forward.
        xr.Device.PointHandAt(Handedness.Right, Target);
        xr.Device.PushThumbstick(Handedness.Right, new Vector2(0f, 1f));
        xr.Step(3);
        var mark = xr.World.FindObjectsOfType<Snapshots.Engine.Rendering.MeshRenderer>().Single(r => r.Object.Name == "Teleport Landing Mark");
        Assert.True(mark.Visible, "the landing mark shows where the arc ends, allowed or not");
        xr.Device.CentreThumbstick(Handedness.Right);
        xr.Step(2);

        Assert.Equal(moves, xr.Rig.Transform.Position != Vector3.Zero);
    }

    [Fact]
    public void A_closed_gate_keeps_the_teleport_from_aiming()
    {
        var xr = new XrFixture();
        Floor(xr, allow: true);
        // The gate is a child of the interactor's object; switching it off leaves the interactor
        // itself active, so it is the gate alone that blocks the aim.
        xr.Interactor<TeleportInteractor>(Handedness.Right).Object.Transform.Find("Right Teleport Gate")!.Object.SetActive(false);

        AimAndRelease(xr);

        Assert.Equal(Vector3.Zero, xr.Rig.Transform.Position);
    }

    /// <summary>
    /// The half push is too small to count as a flick, so that case expects no turn, on the second
    /// push either.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(-1f, -45f)]
    [InlineData(0.5f, 0f)]
    public void Snap_turn_turns_the_rig_by_45_degrees_about_the_head_once_per_flick(float stickX, float expectedYaw)
    {
        var xr = new XrFixture();
        // The head stands about 0.58 m off the rig's centre. A 45 degree turn about the centre
        // would carry it some 0.45 m, far beyond the tolerance below.
        xr.Device.SetHeadPose(ScriptedXrDevice.DefaultHead with { Position = new Vector3(0.5f, 1.6f, 0.3f) });
        xr.Step();
        var headBefore = xr.Rig.Head!.Position;

        xr.Device.PushThumbstick(Handedness.Right, new Vector2(stickX, 0f));
        // Ten frames with the stick held over still have to give a single 45 degree step.
        xr.Step(10);

        Assert.Equal(expectedYaw, MathUtil.YawOf(xr.Rig.Transform.Forward), 2);
        Assert.True(Vector3.Distance(headBefore, xr.Rig.Head.Position) < 1e-4f);

        // A frame with the stick centred is needed before the next push counts as a new flick.
        xr.Device.CentreThumbstick(Handedness.Right);
        xr.Step();
        xr.Device.PushThumbstick(Handedness.Right, new Vector2(stickX, 0f));
        xr.Step();
        Assert.Equal(2f * expectedYaw, MathUtil.YawOf(xr.Rig.Transform.Forward), 2);
    }

    [Fact]
    public void The_left_stick_walks_where_the_head_looks()
    {
        var xr = new XrFixture();
        // Only the head turns, to look along +X; the rig still faces +Z. Movement along X with
        // none along Z therefore shows that the head sets the direction.
        xr.Device.SetHeadYawPitch(90f);
        xr.Device.PushThumbstick(Handedness.Left, new Vector2(0f, 1f));
        xr.Host.StepSeconds(1.0);

        Assert.True(xr.Rig.Transform.Position.X > 2f, $"rig at {xr.Rig.Transform.Position}");
        Assert.Equal(0f, xr.Rig.Transform.Position.Z, 2);
    }

    /// <summary>The player's own walking and smooth turning keep real time when the world is slowed.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void Walking_and_smooth_turning_cover_the_same_ground_in_a_real_second_whatever_the_time_scale(float timeScale)
    {
        var walker = new XrFixture();
        walker.World.TimeScale = timeScale;
        walker.Device.PushThumbstick(Handedness.Left, new Vector2(0f, 1f));
        // The second is a real one. Movement that used scaled time would cover a hundredth of the
        // distance at a scale of 0.01.
        walker.Host.StepSeconds(1.0);

        var turner = new XrFixture();
        turner.World.TimeScale = timeScale;
        turner.Rig.Transform.Find("Continuous Turn Interactor")!.Object.SetActive(true);
        // Both turn interactors answer to the right stick, so the snap turn is switched off to
        // leave the smooth turn as the only source of yaw.
        turner.Rig.Transform.Find("Right Controller")!.Find("Right Snap Turn Interactor")!.Object.SetActive(false);
        turner.Device.PushThumbstick(Handedness.Right, new Vector2(1f, 0f));
        turner.Host.StepSeconds(1.0);

        // The expected speeds are read from fresh components, so a change of their defaults needs
        // no change here. The coarse rounding leaves room for a frame's worth of movement.
        Assert.Equal(new ThumbstickMover().SpeedMetresPerSecond, walker.Rig.Transform.Position.Z, 1);
        Assert.Equal(new ContinuousTurnInteractor().DegreesPerSecond, MathUtil.YawOf(turner.Rig.Transform.Forward), 0);
    }

    private static TeleportInteractable Floor(XrFixture xr, bool allow)
    {
        var floor = xr.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, Target.Y, 0f);
        var area = floor.AddComponent<TeleportInteractable>();
        // The area is wide enough that Target, at x = 2 and z = 4, is well inside it.
        area.SizeMetres = new Vector2(20f, 20f);
        area.AllowTeleport = allow;
        return area;
    }

    private static void AimAndRelease(XrFixture xr)
    {
        xr.Device.PointHandAt(Handedness.Right, Target);
        xr.Device.PushThumbstick(Handedness.Right, new Vector2(0f, 1f));
        xr.Step(3);
        xr.Device.CentreThumbstick(Handedness.Right);
        xr.Step(2);
    }
}
