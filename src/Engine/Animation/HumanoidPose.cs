using System.Numerics;

namespace Snapshots.Engine.Animation;

/// <summary>
/// A figure's pose: each joint's rotation relative to its parent (identity: standing straight,
/// arms hanging), how far the hips are lifted, and the face. Poses blend part by part.
/// </summary>
public sealed class HumanoidPose
{
    public const int JointCount = (int)HumanoidJoint.RightFoot + 1;

    private readonly Quaternion[] _rotations = new Quaternion[JointCount];

    public HumanoidPose()
    {
        Reset();
    }

    /// <summary>Metres the hips rise above standing height (negative sinks them).</summary>
    public float HipsLift { get; set; }

    /// <summary>0 closed to 1 wide open.</summary>
    public float MouthOpen { get; set; }

    /// <summary>0 neutral to 1 a broad smile.</summary>
    public float Smile { get; set; }

    /// <summary>-1 frowning to 1 raised.</summary>
    public float BrowRaise { get; set; }

    public Quaternion this[HumanoidJoint joint]
    {
        get => _rotations[(int)joint];
        set => _rotations[(int)joint] = value;
    }

    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsLift = 0f;
        MouthOpen = 0f;
        Smile = 0f;
        BrowRaise = 0f;
    }

    public void CopyFrom(HumanoidPose other)
    {
        other._rotations.CopyTo(_rotations, 0);
        HipsLift = other.HipsLift;
        MouthOpen = other.MouthOpen;
        Smile = other.Smile;
        BrowRaise = other.BrowRaise;
    }

    /// <summary>Turns a joint further by <paramref name="rotation"/>, in the joint's own frame.</summary>
    public void Rotate(HumanoidJoint joint, Quaternion rotation) => _rotations[(int)joint] = _rotations[(int)joint] * rotation;

    /// <summary>Moves the given parts of this pose towards <paramref name="target"/> by <paramref name="weight"/> (0 to 1).</summary>
    public void BlendTowards(HumanoidPose target, float weight, HumanoidBodyParts parts)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f)
        {
            return;
        }

        for (var i = 0; i < JointCount; i++)
        {
            if ((PartOf((HumanoidJoint)i) & parts) != 0)
            {
                _rotations[i] = Quaternion.Slerp(_rotations[i], target._rotations[i], weight);
            }
        }

        if ((parts & HumanoidBodyParts.Legs) != 0)
        {
            HipsLift += (target.HipsLift - HipsLift) * weight;
        }

        if ((parts & HumanoidBodyParts.Face) != 0)
        {
            MouthOpen += (target.MouthOpen - MouthOpen) * weight;
            Smile += (target.Smile - Smile) * weight;
            BrowRaise += (target.BrowRaise - BrowRaise) * weight;
        }
    }

    public static HumanoidBodyParts PartOf(HumanoidJoint joint) => joint switch
    {
        HumanoidJoint.Hips or HumanoidJoint.Spine or HumanoidJoint.Chest => HumanoidBodyParts.Torso,
        HumanoidJoint.Neck or HumanoidJoint.Head => HumanoidBodyParts.Head,
        HumanoidJoint.LeftUpperArm or HumanoidJoint.LeftForearm or HumanoidJoint.LeftHand => HumanoidBodyParts.LeftArm,
        HumanoidJoint.RightUpperArm or HumanoidJoint.RightForearm or HumanoidJoint.RightHand => HumanoidBodyParts.RightArm,
        _ => HumanoidBodyParts.Legs,
    };
}
