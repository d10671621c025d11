using System.Numerics;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Where a figure's joints sit when it stands straight, scaled to its height. The proportions are
/// stylised: a slightly large head and short limbs read as friendly at conversation distance.
/// </summary>
public sealed class HumanoidDimensions
{
    /// <summary>The height the proportions below were drawn for, hair included.</summary>
    private const float DesignHeightMetres = 1.8f;

    private static readonly HumanoidJoint?[] Parents =
    [
        null,
        HumanoidJoint.Hips,
        HumanoidJoint.Spine,
        HumanoidJoint.Chest,
        HumanoidJoint.Neck,
        HumanoidJoint.Chest,
        HumanoidJoint.LeftUpperArm,
        HumanoidJoint.LeftForearm,
        HumanoidJoint.Chest,
        HumanoidJoint.RightUpperArm,
        HumanoidJoint.RightForearm,
        HumanoidJoint.Hips,
        HumanoidJoint.LeftThigh,
        HumanoidJoint.LeftShin,
        HumanoidJoint.Hips,
        HumanoidJoint.RightThigh,
        HumanoidJoint.RightShin,
    ];

    private readonly Vector3[] _restPositions = new Vector3[HumanoidPose.JointCount];

    /// <param name="breadth">How broad the shoulders and hips are; 1 is the design's.</param>
    public HumanoidDimensions(float heightMetres, float breadth = 1f)
    {
        Scale = MathF.Max(0.3f, heightMetres) / DesignHeightMetres;
        Breadth = Math.Clamp(breadth, 0.7f, 1.4f);
        Set(HumanoidJoint.Hips, 0f, 0.92f, 0f);
        Set(HumanoidJoint.Spine, 0f, 0.1f, 0f);
        Set(HumanoidJoint.Chest, 0f, 0.17f, 0f);
        Set(HumanoidJoint.Neck, 0f, 0.25f, 0f);
        Set(HumanoidJoint.Head, 0f, 0.07f, 0f);
        Set(HumanoidJoint.LeftUpperArm, -0.19f * Breadth, 0.21f, 0f);
        Set(HumanoidJoint.RightUpperArm, 0.19f * Breadth, 0.21f, 0f);
        Set(HumanoidJoint.LeftForearm, 0f, -0.27f, 0f);
        Set(HumanoidJoint.RightForearm, 0f, -0.27f, 0f);
        Set(HumanoidJoint.LeftHand, 0f, -0.25f, 0f);
        Set(HumanoidJoint.RightHand, 0f, -0.25f, 0f);
        Set(HumanoidJoint.LeftThigh, -0.095f * Breadth, -0.06f, 0f);
        Set(HumanoidJoint.RightThigh, 0.095f * Breadth, -0.06f, 0f);
        Set(HumanoidJoint.LeftShin, 0f, -0.41f, 0f);
        Set(HumanoidJoint.RightShin, 0f, -0.41f, 0f);
        Set(HumanoidJoint.LeftFoot, 0f, -0.39f, 0f);
        Set(HumanoidJoint.RightFoot, 0f, -0.39f, 0f);
    }

    /// <summary>The figure's size relative to the proportions it was drawn at.</summary>
    public float Scale { get; }

    /// <summary>Sideways size relative to the design's, on top of <see cref="Scale"/>.</summary>
    public float Breadth { get; }

    public float UpperArmLength => 0.27f * Scale;

    public float ForearmLength => 0.25f * Scale;

    /// <summary>From the wrist to the middle of the palm, where held things sit.</summary>
    public float PalmOffset => 0.07f * Scale;

    /// <summary>Hip to ankle with the leg straight.</summary>
    public float LegLength => 0.8f * Scale;

    public static HumanoidJoint? ParentOf(HumanoidJoint joint) => Parents[(int)joint];

    /// <summary>A joint's position relative to its parent when standing straight.</summary>
    public Vector3 RestPosition(HumanoidJoint joint) => _restPositions[(int)joint];

    private void Set(HumanoidJoint joint, float x, float y, float z) => _restPositions[(int)joint] = new Vector3(x, y, z) * Scale;
}
