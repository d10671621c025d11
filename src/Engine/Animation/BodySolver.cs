using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Full-body reach for a procedural figure, applied after its animation each frame: the body
/// crouches when the head target is lower than the figure stands and leans towards where the
/// head target is, the head takes the head target's rotation, and each palm reaches for its
/// hand target with the target's rotation. A target left empty leaves that part to the animation.
/// Put it on the figure's root (next to its <see cref="HumanoidAnimator"/>).
/// </summary>
public sealed class BodySolver : Component
{
    /// <summary>The deepest crouch, as a share of the leg's length.</summary>
    private const float MaxCrouchShare = 0.45f;

    private const float MaxLeanDegrees = 25f;

    private const int ReachPasses = 3;

    /// <summary>How much of the head's turn the neck takes; the head takes the rest.</summary>
    private const float NeckShare = 0.4f;

    // Elbows drop down and out, the way they do when hands reach forward.
    private static readonly Vector3 LeftElbowHint = new(-0.6f, -1f, -0.3f);
    private static readonly Vector3 RightElbowHint = new(0.6f, -1f, -0.3f);

    private static readonly (HumanoidJoint Thigh, HumanoidJoint Shin, HumanoidJoint Foot)[] Legs =
    [
        (HumanoidJoint.LeftThigh, HumanoidJoint.LeftShin, HumanoidJoint.LeftFoot),
        (HumanoidJoint.RightThigh, HumanoidJoint.RightShin, HumanoidJoint.RightFoot),
    ];

    private readonly HumanoidPose _scratch = new();

    public Transform? HeadTarget { get; set; }

    public Transform? LeftHandTarget { get; set; }

    public Transform? RightHandTarget { get; set; }

    /// <summary>
    /// The hand's rotation relative to its target: by default the fingers (the bone's -Y) point
    /// along the target's forward, as a hand holds a controller.
    /// </summary>
    public Quaternion HandRotationOffset { get; set; } = MathUtil.Euler(-90f, 0f, 0f);

    /// <summary>How far the hips sank for the head target this frame, in metres.</summary>
    public float CrouchMetres { get; private set; }

    internal void Solve(HumanoidRig rig)
    {
        CrouchMetres = 0f;
        if (HeadTarget is { } head && !head.Object.IsDestroyed)
        {
            Crouch(rig, head.Position);
            Lean(rig, head.Position);
            TurnHead(rig, head.Rotation);
        }

        Reach(rig, HandSide.Left, LeftHandTarget);
        Reach(rig, HandSide.Right, RightHandTarget);
    }

    private void Crouch(HumanoidRig rig, Vector3 target)
    {
        var dimensions = rig.Dimensions;
        var below = rig.EyesCentre.Position.Y - target.Y;
        if (below <= 0f)
        {
            return;
        }

        var thigh = dimensions.RestPosition(HumanoidJoint.LeftShin).Length();
        var shin = dimensions.RestPosition(HumanoidJoint.LeftFoot).Length();
        var drop = MathF.Min(below, MaxCrouchShare * (thigh + shin));
        var reach = thigh + shin - drop;
        // Knees forward, feet flat: the thigh swings forward by the hip angle of the triangle, the
        // shin back by the knee's bend, and the foot undoes both.
        var hipAngle = MathF.Acos(Math.Clamp((thigh * thigh + reach * reach - shin * shin) / (2f * thigh * reach), -1f, 1f)) * MathUtil.Rad2Deg;
        var kneeBend = 180f - MathF.Acos(Math.Clamp((thigh * thigh + shin * shin - reach * reach) / (2f * thigh * shin), -1f, 1f)) * MathUtil.Rad2Deg;
        foreach (var (thighJoint, shinJoint, footJoint) in Legs)
        {
            rig.Joint(thighJoint).LocalRotation = MathUtil.Euler(-hipAngle, 0f, 0f);
            rig.Joint(shinJoint).LocalRotation = MathUtil.Euler(kneeBend, 0f, 0f);
            rig.Joint(footJoint).LocalRotation = MathUtil.Euler(hipAngle - kneeBend, 0f, 0f);
        }

        var hips = rig.Joint(HumanoidJoint.Hips);
        hips.LocalPosition -= new Vector3(0f, drop, 0f);
        CrouchMetres = drop;
    }

    // The spine bends from the hips towards the head target, so leaning in to the mirror shows.
    private static void Lean(HumanoidRig rig, Vector3 target)
    {
        var hips = rig.Joint(HumanoidJoint.Hips);
        var spine = rig.Joint(HumanoidJoint.Spine);
        var local = hips.InverseTransformPoint(target) - spine.LocalPosition;
        if (local.Y <= 1e-3f)
        {
            return;
        }

        var pitch = Math.Clamp(MathF.Atan2(local.Z, local.Y) * MathUtil.Rad2Deg, -MaxLeanDegrees, MaxLeanDegrees);
        var roll = Math.Clamp(-MathF.Atan2(local.X, local.Y) * MathUtil.Rad2Deg, -MaxLeanDegrees, MaxLeanDegrees);
        spine.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
        rig.Joint(HumanoidJoint.Chest).LocalRotation = Quaternion.Identity;
    }

    private static void TurnHead(HumanoidRig rig, Quaternion target)
    {
        var chest = rig.Joint(HumanoidJoint.Chest).Rotation;
        var relative = Quaternion.Normalize(Quaternion.Inverse(chest) * target);
        var neck = Quaternion.Slerp(Quaternion.Identity, relative, NeckShare);
        rig.Joint(HumanoidJoint.Neck).LocalRotation = neck;
        rig.Joint(HumanoidJoint.Head).LocalRotation = Quaternion.Normalize(Quaternion.Inverse(neck) * relative);
    }

    private void Reach(HumanoidRig rig, HandSide side, Transform? target)
    {
        if (target is null || target.Object.IsDestroyed)
        {
            return;
        }

        var left = side == HandSide.Left;
        var upperJoint = left ? HumanoidJoint.LeftUpperArm : HumanoidJoint.RightUpperArm;
        var foreJoint = left ? HumanoidJoint.LeftForearm : HumanoidJoint.RightForearm;
        var handJoint = left ? HumanoidJoint.LeftHand : HumanoidJoint.RightHand;
        var chest = rig.Joint(HumanoidJoint.Chest);
        var socket = rig.HandSocket(side);
        var aim = target.Position;
        // The palm sits off the wrist, so turning the hand moves it; aiming again where it missed
        // by lands it within a few millimetres.
        for (var pass = 0; pass < ReachPasses; pass++)
        {
            ArmSolver.Reach(_scratch, rig.Dimensions, side, chest.InverseTransformPoint(aim), left ? LeftElbowHint : RightElbowHint);
            rig.Joint(upperJoint).LocalRotation = _scratch[upperJoint];
            rig.Joint(foreJoint).LocalRotation = _scratch[foreJoint];
            var fore = rig.Joint(foreJoint).Rotation;
            rig.Joint(handJoint).LocalRotation = Quaternion.Normalize(Quaternion.Inverse(fore) * target.Rotation * HandRotationOffset);
            aim += target.Position - socket.Position;
        }
    }
}
