/*
 * Checks that a BodySolver bends an animated humanoid toward world-space targets for the palms and
 * the head. Make builds world, rig and solver and steps one frame, so the joints are posed before
 * a test measures them. The tests then set targets or none, step the host and compare joint and
 * socket positions in metres. Tolerances of centimetres leave room for the animation that runs
 * beneath the solver.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Animation;

public sealed class BodySolverTests
{
    private static (World World, HeadlessHost Host, HumanoidRig Rig, BodySolver Solver) Make()
    {
        var world = new World();
        var rig = HumanoidFigure.Build(world, "Row", new HumanoidAppearance { HeightMetres = 1.65f });
        var solver = rig.Object.AddComponent<BodySolver>();
        var host = new HeadlessHost(world);
        host.StepFrame();
        return (world, host, rig, solver);
    }

    private static Transform Target(World world, Vector3 position, Quaternion? rotation = null)
    {
        var target = world.CreateObject("Target");
        target.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return target.Transform;
    }

    [Theory]
    [InlineData(0.3f, 1.5f, 0.35f)]
    [InlineData(-0.05f, 1.2f, 0.3f)]
    public void Each_palm_lands_on_its_target_in_reach(float x, float y, float z)
    {
        var (world, host, rig, solver) = Make();
        var right = Target(world, new Vector3(x, y, z));
        // The left target mirrors the right one and sits 0.2 m lower, so hands that took each
        // other's target would miss the 0.06 m tolerance. In the second case x is -0.05, which
        // sends each palm slightly across the midline.
        var left = Target(world, new Vector3(-x, y - 0.2f, z));
        solver.RightHandTarget = right;
        solver.LeftHandTarget = left;

        host.StepFrames(2);

        Assert.InRange(Vector3.Distance(rig.HandSocket(HandSide.Right).Position, right.Position), 0f, 0.06f);
        Assert.InRange(Vector3.Distance(rig.HandSocket(HandSide.Left).Position, left.Position), 0f, 0.06f);
    }

    [Fact]
    public void A_low_head_target_crouches_the_body_with_the_feet_kept_on_the_floor_and_the_head_turned_to_it()
    {
        var (world, host, rig, solver) = Make();
        var standingEyes = rig.EyesCentre.Position.Y;
        var footBefore = rig.Joint(HumanoidJoint.LeftFoot).Position.Y;
        // Eyes asked to drop 0.3 m should come out as a crouch of 0.29 to 0.31 m. The 30 degree
        // yaw is far beyond the 12 degree tolerance below, so a head left facing forward fails.
        solver.HeadTarget = Target(world, new Vector3(0f, standingEyes - 0.3f, 0.05f), MathUtil.Yaw(30f));

        host.StepFrames(2);

        Assert.InRange(solver.CrouchMetres, 0.29f, 0.31f);
        Assert.InRange(rig.EyesCentre.Position.Y, standingEyes - 0.36f, standingEyes - 0.24f);
        Assert.InRange(rig.Joint(HumanoidJoint.LeftFoot).Position.Y - footBefore, -0.02f, 0.02f);
        Assert.InRange(MathUtil.Angle(MathUtil.Yaw(30f), rig.Joint(HumanoidJoint.Head).Rotation), 0f, 12f);
    }

    [Fact]
    public void Without_targets_the_animation_is_left_as_it_is()
    {
        var (_, host, rig, solver) = Make();
        host.StepFrames(2);
        var hand = rig.HandSocket(HandSide.Right).Position;

        // One frame with the solver disabled shows the bare animation. The hand may differ by 2
        // cm, as the animation moves on between the two readings.
        solver.Enabled = false;
        host.StepFrames(1);
        var unsolved = rig.HandSocket(HandSide.Right).Position;

        Assert.InRange(Vector3.Distance(hand, unsolved), 0f, 0.02f);
        Assert.Equal(0f, solver.CrouchMetres);
    }
}
