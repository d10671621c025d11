using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// The parts of a procedural figure that its animator moves: the joints, the face, the hand
/// sockets, and the skin and blush materials. Made by <see cref="HumanoidFigure.Build"/>.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly Transform[] _joints = new Transform[HumanoidPose.JointCount];
    private float _blushStrength;

    public HumanoidAppearance Appearance { get; internal set; } = new();

    public HumanoidDimensions Dimensions { get; internal set; } = new(1.65f);

    /// <summary>Where something held in the left hand sits: its palm.</summary>
    public Transform LeftHandSocket { get; internal set; } = null!;

    public Transform RightHandSocket { get; internal set; } = null!;

    /// <summary>The point between the eyes, for whoever wants to look the figure in the eye.</summary>
    public Transform EyesCentre { get; internal set; } = null!;

    /// <summary>A point a metre in front of the eyes that turns with the body: somewhere neutral to look.</summary>
    public Transform Forward { get; internal set; } = null!;

    /// <summary>Face, neck and hands.</summary>
    public Material SkinMaterial { get; internal set; } = null!;

    /// <summary>The cheeks, which carry the blush as their "_OverrideColorStrength".</summary>
    public Material BlushMaterial { get; internal set; } = null!;

    /// <summary>
    /// How much the figure blushes: 0 none, 1 fully red cheeks; higher values (2 for a deep blush)
    /// warm the whole face too.
    /// </summary>
    public float BlushStrength
    {
        get => _blushStrength;
        set
        {
            _blushStrength = MathF.Max(0f, value);
            BlushMaterial.SetFloat(ShaderProperty.OverrideColorStrength, Math.Clamp(_blushStrength, 0f, 1f));
            SkinMaterial.SetFloat(ShaderProperty.OverrideColorStrength, Math.Clamp(0.12f * _blushStrength, 0f, 0.35f));
        }
    }

    internal Transform Mouth { get; set; } = null!;

    internal Transform MouthLeftCorner { get; set; } = null!;

    internal Transform MouthRightCorner { get; set; } = null!;

    internal Transform LeftEye { get; set; } = null!;

    internal Transform RightEye { get; set; } = null!;

    internal Transform LeftBrow { get; set; } = null!;

    internal Transform RightBrow { get; set; } = null!;

    public Transform Joint(HumanoidJoint joint) => _joints[(int)joint];

    public Transform HandSocket(HandSide side) => side == HandSide.Left ? LeftHandSocket : RightHandSocket;

    internal void SetJoint(HumanoidJoint joint, Transform transform) => _joints[(int)joint] = transform;
}
