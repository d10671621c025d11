/*
 * Turns an action name and its progress into joint rotations and facial values. TryGet looks the
 * action up in a table that pairs a pose function with the body parts it owns, and the caller runs
 * the function on a pose; Idle stands outside the table and is called directly. Arm poses go
 * through Reach, which scales a palm target and leaves the joint angles to ArmSolver, and then set
 * the hand's rotation. Several functions turn the head, neck or spine with Rotate, on top of what
 * the pose already holds, so they need a freshly prepared base pose on each evaluation.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Animation;

/// <summary>
/// The figure's poses, one per controller action, as code: each writes the parts it owns into a
/// pose given the action's progress. Hand targets are points in the chest's frame (metres at the
/// design height), reached with <see cref="ArmSolver"/>; +X is the figure's right, +Z its front.
/// </summary>
internal static class HumanoidPoses
{
    /// <summary>
    /// Changes the pose in place and returns nothing; the context is passed by read-only reference.
    /// </summary>
    public delegate void PoseFunction(HumanoidPose pose, in PoseContext context);

    /// <summary>
    /// The parts beside each function must cover what it writes, because a masked blend such as
    /// HumanoidPose.BlendTowards drops the rest. HipsLift counts as Legs there, so Walk needs Legs
    /// for its bounce as well as for its strides. Names are matched exactly, including case.
    /// </summary>
    private static readonly Dictionary<string, (HumanoidBodyParts Parts, PoseFunction Apply)> ByAction = new(StringComparer.Ordinal)
    {
        [HumanoidController.Walk] = (HumanoidBodyParts.Legs | HumanoidBodyParts.Torso | HumanoidBodyParts.Arms, Walk),
        [HumanoidController.Talk] = (HumanoidBodyParts.Head | HumanoidBodyParts.Face, Talk),
        [HumanoidController.TalkGestureOpenHands] = (HumanoidBodyParts.Arms, OpenHands),
        [HumanoidController.TalkGestureExplain] = (HumanoidBodyParts.Arms, Explain),
        [HumanoidController.HoldObject] = (HumanoidBodyParts.RightArm, HoldObject),
        [HumanoidController.GiveObject] = (HumanoidBodyParts.RightArm | HumanoidBodyParts.Torso | HumanoidBodyParts.Face, GiveObject),
        [HumanoidController.HoldCamera] = (HumanoidBodyParts.Arms | HumanoidBodyParts.Head, HoldCamera),
        [HumanoidController.TakePicture] = (HumanoidBodyParts.Arms | HumanoidBodyParts.Head, TakePicture),
        [HumanoidController.MakeUp] = (HumanoidBodyParts.Arms | HumanoidBodyParts.Head, MakeUp),
        [HumanoidController.Wave] = (HumanoidBodyParts.RightArm | HumanoidBodyParts.Face, Wave),
        [HumanoidController.WaitForHighFive] = (HumanoidBodyParts.RightArm | HumanoidBodyParts.Face, WaitForHighFive),
        [HumanoidController.Shrug] = (HumanoidBodyParts.Arms | HumanoidBodyParts.Head | HumanoidBodyParts.Face, Shrug),
        [HumanoidController.HoldPhone] = (HumanoidBodyParts.Arms | HumanoidBodyParts.Head, HoldPhone),
        [HumanoidController.Texting] = (HumanoidBodyParts.Arms, Texting),
    };

    // Elbow hints: down and a little out and back, the way elbows hang.
    private static readonly Vector3 LeftElbowDown = new(-0.5f, -1f, -0.3f);
    private static readonly Vector3 RightElbowDown = new(0.5f, -1f, -0.3f);

    // Where the palms are with the arms hanging loose.
    private static readonly Vector3 LeftHanging = new(-0.21f, -0.36f, 0.04f);
    /// <summary>
    /// Shrug starts its palms from these two points, so they should stay close to where the arms of
    /// the resting pose hang, or the gesture begins with a jump.
    /// </summary>
    private static readonly Vector3 RightHanging = new(0.21f, -0.36f, 0.04f);

    /// <summary>
    /// Check the result before using apply: for an unknown action it is null, and parts is None.
    /// </summary>
    public static bool TryGet(string action, out HumanoidBodyParts parts, out PoseFunction apply)
    {
        if (ByAction.TryGetValue(action, out var entry))
        {
            (parts, apply) = entry;
            return true;
        }

        parts = HumanoidBodyParts.None;
        apply = null!;
        return false;
    }

    /// <summary>Standing at rest: breathing, a slow shift of weight, arms relaxed, a friendly face.</summary>
    public static void Idle(HumanoidPose pose, in PoseContext context)
    {
        // Breath repeats every 4.2 units of Time and sway every 7.3, so the two line up again only
        // after 306.6 and the loop is hard to notice. Idle assigns its joints outright but leaves
        // the head, shins, feet, brows and mouth as it finds them.
        var t = context.Time;
        var breath = MathF.Sin(t * MathF.Tau / 4.2f);
        var sway = MathF.Sin(t * MathF.Tau / 7.3f);
        pose[HumanoidJoint.Spine] = MathUtil.Euler(-0.6f * breath, 0f, 0f);
        pose[HumanoidJoint.Chest] = MathUtil.Euler(-1.4f * breath, 0f, 0f);
        pose[HumanoidJoint.Hips] = MathUtil.Euler(0f, 1.5f * sway, 1.2f * sway);
        // Both thighs roll against the hips by the same 1.2 degrees, so the legs stay upright
        // while the pelvis tilts.
        pose[HumanoidJoint.LeftThigh] = MathUtil.Euler(0f, 0f, -1.2f * sway);
        pose[HumanoidJoint.RightThigh] = MathUtil.Euler(0f, 0f, -1.2f * sway);
        pose[HumanoidJoint.Neck] = MathUtil.Euler(1f + 1.5f * MathF.Sin(t * 0.37f), 2f * MathF.Sin(t * 0.23f), 0f);
        pose[HumanoidJoint.LeftUpperArm] = MathUtil.Euler(-3f - breath, 0f, -5f - 0.8f * breath);
        pose[HumanoidJoint.RightUpperArm] = MathUtil.Euler(-3f - breath, 0f, 5f + 0.8f * breath);
        pose[HumanoidJoint.LeftForearm] = MathUtil.Euler(-12f, 0f, 0f);
        pose[HumanoidJoint.RightForearm] = MathUtil.Euler(-12f, 0f, 0f);
        pose[HumanoidJoint.LeftHand] = MathUtil.Euler(-5f, 0f, 0f);
        pose[HumanoidJoint.RightHand] = MathUtil.Euler(-5f, 0f, 0f);
        pose.HipsLift = 0.003f * breath;
        pose.Smile = 0.35f;
    }

    /// <summary>One gait cycle per phase: legs swing by the amplitude the ground speed asks for, arms counter-swing.</summary>
    private static void Walk(HumanoidPose pose, in PoseContext context)
    {
        var swing = context.WalkAmplitudeDegrees;
        var phase = context.WalkPhase * MathF.Tau;
        var (sin, cos) = MathF.SinCos(phase);
        // Scales the secondary motion, with 20 degrees of swing as full strength and a cap reached
        // at 26. The thighs and upper arms use the raw swing: at 30 degrees the thigh still swings
        // 30, but the knees and torso move as for 26. At zero swing the strength is 0 and only the
        // fixed arm angles remain.
        var strength = Math.Clamp(swing / 20f, 0f, 1.3f);

        // Negative pitch carries a limb forward. A quarter of the way through the cycle sin is 1,
        // so the left leg is fully forward and the right fully back.
        pose[HumanoidJoint.LeftThigh] = MathUtil.Euler(-swing * sin, 0f, 0f);
        pose[HumanoidJoint.RightThigh] = MathUtil.Euler(swing * sin, 0f, 0f);
        // Each knee bends as its leg swings through, and barely while it carries the weight.
        var leftKnee = 8f * strength + 45f * strength * MathF.Max(0f, MathF.Sin(phase + 1.2f));
        // Adding pi makes the right knee repeat the left one half a cycle later. At strength 1
        // each knee runs from 8 to 53 degrees, with the left peak at phase 0.37 radians, just
        // after that leg passes under the body.
        var rightKnee = 8f * strength + 45f * strength * MathF.Max(0f, MathF.Sin(phase + 1.2f + MathF.PI));
        pose[HumanoidJoint.LeftShin] = MathUtil.Euler(leftKnee, 0f, 0f);
        pose[HumanoidJoint.RightShin] = MathUtil.Euler(rightKnee, 0f, 0f);
        // Feet stay about level with the floor.
        pose[HumanoidJoint.LeftFoot] = MathUtil.Euler(swing * sin - leftKnee + 10f * strength * MathF.Max(0f, -sin), 0f, 0f);
        pose[HumanoidJoint.RightFoot] = MathUtil.Euler(-swing * sin - rightKnee + 10f * strength * MathF.Max(0f, sin), 0f, 0f);

        var arm = swing * 0.75f;
        // Opposite in sign to the thigh on the same side, so left arm and right leg go forward
        // together. A swing of 20 degrees gives the arm 15.
        pose[HumanoidJoint.LeftUpperArm] = MathUtil.Euler(arm * sin, 0f, -6f);
        pose[HumanoidJoint.RightUpperArm] = MathUtil.Euler(-arm * sin, 0f, 6f);
        // The elbow bends further only while its arm is in front, which for the left arm is when
        // sin is negative.
        pose[HumanoidJoint.LeftForearm] = MathUtil.Euler(-15f - 10f * strength * MathF.Max(0f, -sin), 0f, 0f);
        pose[HumanoidJoint.RightForearm] = MathUtil.Euler(-15f - 10f * strength * MathF.Max(0f, sin), 0f, 0f);

        // The yaw of spine and chest, 2 and 3, outweighs the -4 of the hips, so the shoulders end
        // up turned 1 degree the other way at full strength. The chest's roll likewise takes back
        // 1.5 of the hips' 2 degrees. Change these together.
        pose[HumanoidJoint.Hips] = MathUtil.Euler(0f, -4f * strength * sin, 2f * strength * cos);
        pose[HumanoidJoint.Spine] = MathUtil.Euler(-2f * strength, 2f * strength * sin, 0f);
        pose[HumanoidJoint.Chest] = MathUtil.Euler(0f, 3f * strength * sin, -1.5f * strength * cos);
        // Lowest as both feet meet the floor, twice a cycle.
        pose.HipsLift = -0.012f * strength * (1f - MathF.Cos(2f * phase)) * 0.5f - 0.01f * strength;
    }

    /// <summary>Talking: the head nods and turns a little with the words, brows move.</summary>
    private static void Talk(HumanoidPose pose, in PoseContext context)
    {
        var t = context.Time;
        // Swells slowly between 0 and 1 and scales only the nod, so stretches of firm nodding
        // alternate with nearly still ones.
        var emphasis = 0.5f + 0.5f * MathF.Sin(t * 0.9f);
        // Added to the head's present rotation. Repeated on a pose that was not rebuilt, the turns
        // would pile up.
        pose.Rotate(HumanoidJoint.Head, MathUtil.Euler(4f * emphasis * MathF.Sin(t * 4.1f), 5f * MathF.Sin(t * 1.1f), 3f * MathF.Sin(t * 0.7f)));
        pose.BrowRaise = 0.3f + 0.5f * MathF.Max(0f, MathF.Sin(t * 1.9f));
        pose.Smile = 0.45f;
    }

    private static void OpenHands(HumanoidPose pose, in PoseContext context)
    {
        var t = context.Seconds;
        var lift = 0.05f * MathF.Sin(t * 2.6f);
        Reach(pose, context, HandSide.Left, new Vector3(-0.21f, -0.08f + lift, 0.3f), LeftElbowDown);
        // The right hand runs 0.9 radians ahead of the left, about 0.35 in Seconds, so the hands
        // do not move in lockstep.
        Reach(pose, context, HandSide.Right, new Vector3(0.21f, -0.08f + 0.05f * MathF.Sin(t * 2.6f + 0.9f), 0.3f), RightElbowDown);
        // PalmUp replaces the hand's whole rotation, here with 0.8 of 85 degrees, or 68, mirrored
        // for the other side. It follows Reach so that this rotation is the one that stands.
        PalmUp(pose, HandSide.Left, 0.8f);
        PalmUp(pose, HandSide.Right, 0.8f);
    }

    private static void Explain(HumanoidPose pose, in PoseContext context)
    {
        var t = context.Seconds;
        Reach(pose, context, HandSide.Right, new Vector3(0.2f, 0.02f + 0.07f * MathF.Sin(t * 3.1f), 0.32f + 0.04f * MathF.Sin(t * 1.6f)), RightElbowDown);
        // Shares the 1.6 rate of the forward motion above, so the palm opens from 0.2 to 0.8 as
        // the hand moves out and closes as it comes back.
        PalmUp(pose, HandSide.Right, 0.5f + 0.3f * MathF.Sin(t * 1.6f));
        // The other hand rests on the hip.
        Reach(pose, context, HandSide.Left, new Vector3(-0.2f, -0.27f, 0.02f), new Vector3(-1f, 0f, -0.6f));
        pose[HumanoidJoint.LeftHand] = MathUtil.Euler(0f, 0f, -25f);
    }

    private static void HoldObject(HumanoidPose pose, in PoseContext context)
    {
        // A constant target in the chest's frame: the hand follows the torso and has no motion of
        // its own.
        Reach(pose, context, HandSide.Right, new Vector3(0.16f, -0.16f, 0.25f), RightElbowDown);
        PalmUp(pose, HandSide.Right, 1f);
    }

    /// <summary>Brings the hand up from the side and holds it out, palm up, for the other to take.</summary>
    private static void GiveObject(HumanoidPose pose, in PoseContext context)
    {
        // Done at 0.6 and then held, so the hand stays out until the action ends; nothing here
        // draws it back. Halfway, at 0.325, reach is 0.5 and the palm is at (0.16, -0.11, 0.34).
        var reach = Smooth(0.05f, 0.6f, context.Normalized);
        var palm = Vector3.Lerp(new Vector3(0.2f, -0.2f, 0.18f), new Vector3(0.12f, -0.02f, 0.5f), reach);
        Reach(pose, context, HandSide.Right, palm, RightElbowDown);
        PalmUp(pose, HandSide.Right, 1f);
        pose.Rotate(HumanoidJoint.Spine, MathUtil.Euler(4f * reach, -6f * reach, 0f));
        pose.Smile = 0.7f;
        pose.BrowRaise = 0.4f;
    }

    /// <summary>Camera at the eye, both hands on it, elbows out.</summary>
    private static void HoldCamera(HumanoidPose pose, in PoseContext context)
    {
        // Passed as the dip, so the raised camera drifts by 5 millimetres either way at the design
        // height.
        var breath = 0.005f * MathF.Sin(context.Time * 1.4f);
        CameraAtEye(pose, context, 1f, breath);
    }

    /// <summary>Camera up to the eye, the shutter, and down again; the shutter is the dip in the middle.</summary>
    private static void TakePicture(HumanoidPose pose, in PoseContext context)
    {
        var n = context.Normalized;
        // A rise times a fall: up reaches 1 at 0.3, holds until 0.75 and is back to 0 at 1.
        var up = Smooth(0f, 0.3f, n) * (1f - Smooth(0.75f, 1f, n));
        // A triangular pulse, zero outside 0.46 to 0.54 and 1 at 0.5; at 0.48 it is 0.5, a dip of
        // 0.004. It falls inside the stretch where up is 1, so the dip shows in full.
        var press = MathF.Max(0f, 1f - MathF.Abs(n - 0.5f) / 0.04f);
        CameraAtEye(pose, context, up, -0.008f * press);
    }

    private static void CameraAtEye(HumanoidPose pose, in PoseContext context, float up, float dip)
    {
        var low = new Vector3(0f, -0.05f, 0.28f);
        // The dip belongs to the high point alone, so the interpolation fades it out as the camera
        // is lowered.
        var high = new Vector3(0f, 0.44f + dip, 0.24f);
        var centre = Vector3.Lerp(low, high, up);
        // Both palms are placed from one centre, 0.16 apart, so the hands keep their spacing on
        // the camera all the way up and down.
        Reach(pose, context, HandSide.Right, centre + new Vector3(0.08f, 0f, 0f), new Vector3(0.7f, -1.2f, -0.2f));
        Reach(pose, context, HandSide.Left, centre + new Vector3(-0.08f, -0.01f, 0f), new Vector3(-0.7f, -1.2f, -0.2f));
        pose[HumanoidJoint.RightHand] = MathUtil.Euler(0f, 0f, 20f);
        pose[HumanoidJoint.LeftHand] = MathUtil.Euler(0f, 0f, -20f);
        pose.Rotate(HumanoidJoint.Head, MathUtil.Euler(4f * up, 0f, 3f * up));
    }

    /// <summary>A compact held up in the left hand, the right hand dabbing the cheek.</summary>
    private static void MakeUp(HumanoidPose pose, in PoseContext context)
    {
        // Three whole cycles per run. A whole number starts and ends the sine at zero, so a
        // repeated action joins without a jump; Wave uses two and Texting one for the same effect.
        var dab = MathF.Sin(context.Normalized * MathF.Tau * 3f);
        Reach(pose, context, HandSide.Left, new Vector3(-0.08f, 0.3f, 0.3f), LeftElbowDown);
        PalmUp(pose, HandSide.Left, 0.6f);
        Reach(pose, context, HandSide.Right, new Vector3(0.07f, 0.38f + 0.015f * dab, 0.17f), new Vector3(1f, -1f, 0f));
        pose.Rotate(HumanoidJoint.Head, MathUtil.Euler(8f, -6f, -7f));
    }

    private static void Wave(HumanoidPose pose, in PoseContext context)
    {
        var side = MathF.Sin(context.Normalized * MathF.Tau * 2f);
        Reach(pose, context, HandSide.Right, new Vector3(0.36f + 0.07f * side, 0.42f, 0.14f), new Vector3(1f, -1f, 0.2f));
        // Tilts with the same side value that moves the palm between x 0.29 and 0.43, so hand and
        // arm swing in step.
        pose[HumanoidJoint.RightHand] = MathUtil.Euler(0f, -90f, 12f * side);
        pose.Smile = 1f;
        pose.BrowRaise = 0.6f;
    }

    /// <summary>The right hand up and forward, palm out, waiting to be slapped.</summary>
    private static void WaitForHighFive(HumanoidPose pose, in PoseContext context)
    {
        // Driven by Time and not by progress, so the bob carries on however long the wait lasts.
        var bob = 0.01f * MathF.Sin(context.Time * 3f);
        Reach(pose, context, HandSide.Right, new Vector3(0.27f, 0.5f + bob, 0.3f), new Vector3(1f, -0.8f, -0.2f));
        pose[HumanoidJoint.RightHand] = MathUtil.Euler(-10f, -90f, 0f);
        pose.Smile = 1f;
        pose.BrowRaise = 0.7f;
    }

    private static void Shrug(HumanoidPose pose, in PoseContext context)
    {
        // The exponent below 1 broadens the top of the curve, so the shrug comes up fast and
        // lingers: at 0.25 the sine is 0.707 but up is already 0.81.
        var up = MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp(context.Normalized, 0f, 1f)), 0.6f);
        Reach(pose, context, HandSide.Left, Vector3.Lerp(LeftHanging, new Vector3(-0.32f, -0.12f, 0.2f), up), new Vector3(-0.3f, -1f, -0.6f));
        Reach(pose, context, HandSide.Right, Vector3.Lerp(RightHanging, new Vector3(0.32f, -0.12f, 0.2f), up), new Vector3(0.3f, -1f, -0.6f));
        PalmUp(pose, HandSide.Left, up);
        PalmUp(pose, HandSide.Right, up);
        pose.Rotate(HumanoidJoint.Head, MathUtil.Euler(-3f * up, 0f, 9f * up));
        pose.BrowRaise = up;
        pose.Smile = 0.2f;
    }

    private static void HoldPhone(HumanoidPose pose, in PoseContext context)
    {
        PhoneInHands(pose, context, 0f);
        // Bends the neck towards the phone. Texting shares the hands but leaves the neck alone, in
        // line with its arms-only entry in the table.
        pose.Rotate(HumanoidJoint.Neck, MathUtil.Euler(12f, 0f, 0f));
    }

    private static void Texting(HumanoidPose pose, in PoseContext context) =>
        PhoneInHands(pose, context, MathF.Sin(context.Normalized * MathF.Tau));

    private static void PhoneInHands(HumanoidPose pose, in PoseContext context, float tap)
    {
        Reach(pose, context, HandSide.Left, new Vector3(-0.05f, 0.06f, 0.3f), LeftElbowDown);
        Reach(pose, context, HandSide.Right, new Vector3(0.05f, 0.05f, 0.3f), RightElbowDown);
        // The tap is added on one side and subtracted on the other, so the hands alternate: at tap
        // 1 the left pitches to -12 degrees and the right to -28.
        pose[HumanoidJoint.LeftHand] = MathUtil.Euler(-20f + 8f * tap, 60f, 0f);
        pose[HumanoidJoint.RightHand] = MathUtil.Euler(-20f - 8f * tap, -60f, 0f);
    }

    /// <summary>
    /// Palm targets are written for the design height and scaled here, so pose functions must not
    /// scale them too: at Scale 0.9 a reach of 0.5 becomes 0.45. The elbow hint is passed unscaled.
    /// </summary>
    private static void Reach(HumanoidPose pose, in PoseContext context, HandSide side, Vector3 palm, Vector3 elbowHint) =>
        ArmSolver.Reach(pose, context.Dimensions, side, palm * context.Dimensions.Scale, elbowHint);

    /// <summary>Turns the palm from facing the body towards facing up, by <paramref name="amount"/>.</summary>
    private static void PalmUp(HumanoidPose pose, HandSide side, float amount) =>
        pose[side == HandSide.Left ? HumanoidJoint.LeftHand : HumanoidJoint.RightHand] =
            MathUtil.Euler(0f, (side == HandSide.Left ? -85f : 85f) * amount, 0f);

    private static float Smooth(float from, float to, float x)
    {
        // Progress is clamped to 0 to 1, then eased so the motion starts and stops gently.
        // Smooth(0, 0.3, 0.075) has t 0.25 and gives 0.156. The two bounds must differ, since
        // their difference is the divisor.
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
