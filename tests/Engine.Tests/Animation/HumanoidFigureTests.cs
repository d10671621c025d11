/*
 * Drives a complete humanoid figure in a headless world and checks its mouth, gaze, walk, blush
 * and actions. Make builds the figure, collects log messages of warning level or above and steps
 * one frame, and each test then fetches the component it needs from the rig's object. Inputs such
 * as loudness, a gaze target or an animation flag are set first, and the host must be stepped
 * before their effect can be read. Blush is the exception, as it is read straight from the
 * materials.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Animation;

public sealed class HumanoidFigureTests
{
    private static (World World, HeadlessHost Host, HumanoidRig Rig, List<LogMessage> Problems) Make()
    {
        var world = new World();
        var problems = new List<LogMessage>();
        // Subscribed before Build, so a warning raised while the figure is being built is
        // collected too.
        world.Log.MessageLogged += m =>
        {
            if (m.Level >= LogLevel.Warning)
            {
                problems.Add(m);
            }
        };
        var rig = HumanoidFigure.Build(world, "Puck", new HumanoidAppearance { HeightMetres = 1.7f });
        var host = new HeadlessHost(world);
        host.StepFrame();
        return (world, host, rig, problems);
    }

    /// <summary>
    /// Reads the opening from the mouth's local Y scale. That has no fixed closed value here, so
    /// tests compare it with a height measured in silence.
    /// </summary>
    private static float MouthHeight(HumanoidRig rig) => rig.Mouth.LocalScale.Y;

    [Fact]
    public void The_mouth_opens_with_the_voices_loudness_and_closes_in_silence()
    {
        var (_, host, rig, _) = Make();
        var lips = rig.Object.GetComponent<LipSync>()!;
        // Ten frames pass with loudness untouched, which makes this the closed height that the
        // later ratios are measured against.
        host.StepFrames(10);
        var closed = MouthHeight(rig);

        lips.Loudness = 0.1f;
        host.StepFrames(10);
        var speaking = MouthHeight(rig);
        lips.Loudness = 0.5f;
        host.StepFrames(10);
        var loud = MouthHeight(rig);
        lips.Loudness = 0f;
        // Closing gets thirty frames where opening had ten, because the mouth must come back to
        // within 5 percent of its closed height.
        host.StepFrames(30);

        Assert.True(speaking > closed * 2f, $"speaking {speaking} vs closed {closed}");
        Assert.True(loud > speaking * 1.3f, $"loud {loud} vs speaking {speaking}");
        Assert.InRange(MouthHeight(rig), closed, closed * 1.05f);
    }

    [Fact]
    public void The_mouth_follows_a_loudness_source_when_given_one()
    {
        var (_, host, rig, _) = Make();
        var lips = rig.Object.GetComponent<LipSync>()!;
        var level = 0f;
        // The lambda captures the variable itself, so assigning level later changes what the
        // source returns without setting Source again.
        lips.Source = () => level;
        host.StepFrames(5);
        var closed = MouthHeight(rig);

        level = 0.3f;
        host.StepFrames(10);

        Assert.True(MouthHeight(rig) > closed * 2f);
        Assert.InRange(lips.MouthOpen, 0.95f, 1f);
    }

    /// <summary>
    /// The head turns first and the eyes take what is left. A target at (1, 1) lies at 45 degrees,
    /// all within the head's reach. One at (3, 0) lies at 90: the head stops at 60, the eyes at 25,
    /// and 5 degrees stay uncovered. For (-3, 1.2) the angle is -68.2, split into -60 and -8.2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 11.3f, 0f)]
    [InlineData(1f, 1f, 45f, 0f)]
    [InlineData(3f, 0f, 60f, 25f)]
    [InlineData(-3f, 1.2f, -60f, -8.2f)]
    public void Head_and_eyes_turn_to_a_target_within_their_limits(float right, float forward, float headYaw, float eyeYaw)
    {
        var (world, host, rig, _) = Make();
        var gaze = rig.Object.GetComponent<EyeGaze>()!;
        var target = world.CreateObject("Target");
        // Placed at the height of the eyes, so the target asks for yaw and hardly any pitch.
        target.Transform.Position = rig.EyesCentre.Position + new Vector3(right, 0f, forward);
        gaze.Target = target.Transform;

        host.StepSeconds(2);

        // Within a few degrees: the chest sways as the figure breathes, and the eyes move as the head turns.
        Assert.InRange(gaze.HeadYaw, headYaw - 3f, headYaw + 3f);
        Assert.InRange(gaze.EyeYaw, eyeYaw - 3f, eyeYaw + 3f);
        Assert.InRange(MathF.Abs(gaze.HeadYaw), 0f, gaze.HeadYawLimitDegrees);
        Assert.InRange(MathF.Abs(gaze.EyeYaw), 0f, gaze.EyeYawLimitDegrees);
        // Measures the joint itself against the body's facing, so a HeadYaw that is reported but
        // not applied to the skeleton fails here.
        var headTurn = MathUtil.YawOf(rig.Joint(HumanoidJoint.Head).Forward) - MathUtil.YawOf(rig.Transform.Forward);
        Assert.InRange(headTurn, headYaw - 5f, headYaw + 5f);
    }

    [Fact]
    public void A_target_far_behind_is_let_go_and_looking_up_stops_at_the_limit()
    {
        var (world, host, rig, _) = Make();
        var gaze = rig.Object.GetComponent<EyeGaze>()!;
        var target = world.CreateObject("Target");
        gaze.Target = target.Transform;

        // This point is about 174 degrees from straight ahead. Instead of being held at the yaw
        // limits, head and eyes must return to zero, which is compared to one decimal.
        target.Transform.Position = rig.EyesCentre.Position + new Vector3(0.2f, 0f, -2f);
        host.StepSeconds(2);
        Assert.Equal(0f, gaze.HeadYaw, 1);
        Assert.Equal(0f, gaze.EyeYaw, 1);

        // Three metres up and half a metre forward is about 80 degrees of pitch, enough to drive
        // head and eyes to their limits. Looking up is negative pitch, hence the minus signs.
        target.Transform.Position = rig.EyesCentre.Position + new Vector3(0f, 3f, 0.5f);
        host.StepSeconds(2);
        Assert.Equal(-gaze.HeadPitchUpLimitDegrees, gaze.HeadPitch, 1);
        Assert.Equal(-gaze.EyePitchLimitDegrees, gaze.EyePitch, 1);
    }

    [Fact]
    public void Walking_swings_the_legs_in_step_with_the_ground_and_standing_keeps_them_still()
    {
        var (world, host, rig, _) = Make();
        var controller = rig.Object.GetComponent<AnimationController>()!;
        var animator = rig.Object.GetComponent<HumanoidAnimator>()!;
        controller.SetBool(HumanoidParameters.Walking, true);
        var thigh = rig.Joint(HumanoidJoint.LeftThigh);

        host.StepSeconds(1);
        // The walking flag is already on, yet the swing must stay under 4 degrees because the
        // figure has not moved: leg swing depends on ground covered, not on the flag alone.
        var standing = MaxSwing(host, thigh, 72);
        // Moves the figure 1.2 m per second by adding a frame's share before each frame. The
        // handler stays subscribed, so the motion continues through the measurement and
        // GroundSpeed can be compared with 1.2.
        host.BeforeFrame += w => rig.Transform.Position += new Vector3(0f, 0f, 1.2f * (float)host.FrameSeconds);
        host.StepSeconds(1);
        var walking = MaxSwing(host, thigh, 144);

        Assert.InRange(standing, 0f, 4f);
        Assert.InRange(walking, animator.StrideDegrees - 3f, animator.StrideDegrees + 6f);
        Assert.Equal(1.2f, animator.GroundSpeed, 2);
    }

    [Fact]
    public void Blush_strength_reaches_the_cheeks_fully_and_the_skin_faintly()
    {
        var (_, _, rig, _) = Make();

        // An input above 1 must reach the cheeks as exactly 1, while the skin takes only a
        // fraction of it.
        rig.BlushStrength = 2f;

        Assert.Equal(1f, rig.BlushMaterial.GetFloat(ShaderProperty.OverrideColorStrength));
        Assert.InRange(rig.SkinMaterial.GetFloat(ShaderProperty.OverrideColorStrength), 0.1f, 0.35f);
        rig.BlushStrength = 0f;
        Assert.Equal(0f, rig.BlushMaterial.GetFloat(ShaderProperty.OverrideColorStrength));
    }

    [Fact]
    public void Every_action_of_the_figure_poses_the_body_without_complaint()
    {
        var (_, host, rig, problems) = Make();
        var controller = rig.Object.GetComponent<AnimationController>()!;
        // Gives layers 1 and 2 full weight, so that what the flags start on them shows in the
        // pose.
        controller.SetLayerWeight(1, 1f);
        controller.SetLayerWeight(2, 1f);
        string[] flags =
        [
            HumanoidParameters.Walking, HumanoidParameters.Talking, HumanoidParameters.Texting, HumanoidParameters.WaitForHighFive,
            HumanoidParameters.HoldCamera, HumanoidParameters.GivingCamera, HumanoidParameters.DoingMakeUp,
            HumanoidParameters.HoldingObject, HumanoidParameters.Waving,
        ];
        var hand = rig.RightHandSocket;
        var rest = hand.Position;
        foreach (var flag in flags)
        {
            controller.SetBool(flag, true);
            host.StepSeconds(0.5);
            // Checked while the flag is still on. A NaN in a joint's rotation would spread through
            // the pose without raising an error of its own. The flag is then cleared, so each
            // action is tried alone.
            Assert.All(Enumerable.Range(0, HumanoidPose.JointCount), j => Assert.False(float.IsNaN(rig.Joint((HumanoidJoint)j).Rotation.W)));
            controller.SetBool(flag, false);
        }

        // Both triggers are set in the same frame, after the flags have been cleared, so the two
        // actions are requested together.
        controller.SetTrigger(HumanoidParameters.Shrug);
        controller.SetTrigger(HumanoidParameters.TakePicture);
        host.StepSeconds(0.6);
        // The rest position was taken before the first flag was set, so the distance compares the
        // raised hand with the idle pose.
        Assert.True(Vector3.Distance(hand.Position, rest) > 0.2f, "taking a picture raises the camera hand");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Returns the largest angle in degrees between the thigh's local rotation and identity over
    /// the given frames. The angle has no sign, so forward and backward swings count alike. It
    /// steps the host itself, which means that calling it moves the world on.
    /// </summary>
    private static float MaxSwing(HeadlessHost host, Transform thigh, int frames)
    {
        var max = 0f;
        for (var i = 0; i < frames; i++)
        {
            host.StepFrame();
            max = MathF.Max(max, MathUtil.Angle(thigh.LocalRotation, Quaternion.Identity));
        }

        return max;
    }
}
