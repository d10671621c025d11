/*
 * Assembles a humanoid as a tree of scene objects: a root, joints at their rest positions, and
 * primitive meshes hung under the joints. Build makes the materials and the rig first, then the
 * joints from parent to child, then the body parts, and last the look-ahead point and the
 * animation components. The rig collects the transforms that the animator writes each frame, such
 * as eyes, brows and mouth; the other parts here simply ride on their joint. Positions and sizes
 * are written at the design height and multiplied by the scale s as they are placed, while breadth
 * widens the torso and legs.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Builds a stylised person from primitive shapes: a round head with eyes, brows, nose, ears,
/// cheeks, a mouth and hair; a shirt over chest and belly; arms with hands; legs with shoes.
/// The root stands at the feet facing +Z and carries the animation controller, the animator,
/// the gaze and the lip sync, so a character adds its agent and movement to the same object.
/// </summary>
public static partial class HumanoidFigure
{
    /// <summary>
    /// These colours are the same for every figure, unlike skin, hair, iris and clothes, which come
    /// from the appearance.
    /// </summary>
    private static readonly Color MouthColor = new(0.45f, 0.12f, 0.14f);
    private static readonly Color EyeWhite = new(0.98f, 0.97f, 0.95f);
    private static readonly Color Pupil = new(0.05f, 0.04f, 0.04f);

    /// <param name="upperLayers">The controller's layers above the base, in order (see <see cref="HumanoidController.CreateDefinition"/>).</param>
    /// <param name="parent">Where the figure stands, feet at its origin; none makes it a scene root.</param>
    public static HumanoidRig Build(World world, string name, HumanoidAppearance appearance, IReadOnlyList<string>? upperLayers = null, Transform? parent = null)
    {
        var root = world.CreateObject(name, parent);
        // The dimensions limit height and breadth, so the code below takes scale and breadth from
        // here and not from the appearance. The default 1.65 m gives s = 1.65 / 1.8, about 0.92.
        var dimensions = new HumanoidDimensions(appearance.HeightMetres, appearance.Breadth);
        var s = dimensions.Scale;
        var skin = new Material(appearance.Skin);
        skin.SetColor(ShaderProperty.OverrideColor, SurfaceState.DefaultOverrideColor);
        // Blush starts from the same skin colour and differs in its override colour, so it needs
        // its own material. The rig keeps both.
        var blush = new Material(appearance.Skin);
        blush.SetColor(ShaderProperty.OverrideColor, new Color(0.95f, 0.45f, 0.5f));
        var materials = new Materials(
            skin,
            blush,
            new Material(appearance.Hair),
            new Material(appearance.Shirt),
            new Material(appearance.Trousers),
            new Material(appearance.Shoes),
            new Material(EyeWhite),
            new Material(appearance.Eyes),
            new Material(Pupil),
            new Material(MouthColor));

        // The rig has to exist before the body is built, because BuildHead and BuildArm store
        // transforms on it as they go.
        var rig = root.AddComponent<HumanoidRig>();
        rig.Appearance = appearance;
        rig.Dimensions = dimensions;
        rig.SkinMaterial = skin;
        rig.BlushMaterial = blush;

        var joints = new Transform[HumanoidPose.JointCount];
        // Parents must come before their children in HumanoidJoint: a joint's parent is read from
        // the array while it is still being filled, and a later one would still be null.
        for (var i = 0; i < joints.Length; i++)
        {
            var joint = (HumanoidJoint)i;
            // Hips has no parent joint and hangs from the root, which stands at the feet.
            var jointParent = HumanoidDimensions.ParentOf(joint) is { } p ? joints[(int)p] : root.Transform;
            var created = world.CreateObject(joint.ToString(), jointParent);
            // Rest positions already include the scale, so they are not multiplied by s again. The
            // joints themselves are not resized, which lets the parts below them apply s once.
            created.Transform.LocalPosition = dimensions.RestPosition(joint);
            joints[i] = created.Transform;
            rig.SetJoint(joint, created.Transform);
        }

        BuildTorso(world, joints, materials, s, dimensions.Breadth);
        BuildHead(world, rig, joints[(int)HumanoidJoint.Head], materials, appearance, s);
        BuildArm(world, rig, joints, HandSide.Left, materials, appearance, s);
        BuildArm(world, rig, joints, HandSide.Right, materials, appearance, s);
        BuildLeg(world, joints, HandSide.Left, materials, s, dimensions.Breadth);
        BuildLeg(world, joints, HandSide.Right, materials, s, dimensions.Breadth);
        BuildClothingDetails(world, joints, appearance, s, dimensions.Breadth);

        var forward = world.CreateObject("Look Ahead", root.Transform);
        // EyesCentre is set by BuildHead, so this must come after it. The height is a world-space
        // difference used as a local offset, which holds for an upright, unscaled root; at the
        // default height it is 1.655 * 0.917, about 1.52 m.
        forward.Transform.LocalPosition = new Vector3(0f, rig.EyesCentre.Position.Y - root.Transform.Position.Y, 1f);
        rig.Forward = forward.Transform;

        var controller = root.AddComponent<AnimationController>();
        controller.Definition = HumanoidController.CreateDefinition(upperLayers);
        root.AddComponent<LipSync>();
        root.AddComponent<EyeGaze>();
        // On its first frame the animator looks up the rig, controller, gaze and lip sync, so they
        // must be in place by then. Without the rig or the controller it disables itself.
        root.AddComponent<HumanoidAnimator>();
        return rig;
    }

    private static void BuildTorso(World world, Transform[] joints, Materials m, float s, float b)
    {
        var hips = joints[(int)HumanoidJoint.Hips];
        Part(world, hips, "Pelvis", Mesh.Sphere, new Vector3(0f, 0.01f, 0f), Wide(new Vector3(0.33f, 0.2f, 0.23f), b), m.Trousers, s);
        Part(world, hips, "Belt", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), Wide(new Vector3(0.315f, 0.04f, 0.215f), b), m.Trousers, s);
        var spine = joints[(int)HumanoidJoint.Spine];
        // Belly and chest hang on different joints and overlap so that the shirt stays closed when
        // the spine bends. From the spine joint the belly reaches up to 0.20 and the chest down to
        // 0.11, which leaves 0.09 shared at design size.
        Part(world, spine, "Belly", Mesh.Capsule, new Vector3(0f, 0.07f, 0f), Wide(new Vector3(0.31f, 0.26f, 0.21f), b), m.Shirt, s);
        var chest = joints[(int)HumanoidJoint.Chest];
        Part(world, chest, "Chest", Mesh.Capsule, new Vector3(0f, 0.09f, 0.005f), Wide(new Vector3(0.35f, 0.3f, 0.23f), b), m.Shirt, s);
        // The capsule is turned on its side, so its Y size is the shoulder width. Breadth
        // therefore multiplies Y directly, as Wide would leave it unchanged.
        Part(world, chest, "Shoulders", Mesh.Capsule, new Vector3(0f, 0.2f, 0f), new Vector3(0.13f, 0.46f * b, 0.13f), m.Shirt, s, MathUtil.Euler(0f, 0f, 90f));
        Part(world, chest, "Collar", Mesh.Cylinder, new Vector3(0f, 0.245f, 0f), Wide(new Vector3(0.13f, 0.03f, 0.12f), b), m.Shirt, s);
        var neck = joints[(int)HumanoidJoint.Neck];
        Part(world, neck, "Neck", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.095f, 0.1f, 0.095f), m.Skin, s);
    }

    /// <summary>
    /// Breadth does not reach the head; jaw, nose and brows have factors of their own in the
    /// appearance.
    /// </summary>
    private static void BuildHead(World world, HumanoidRig rig, Transform head, Materials m, HumanoidAppearance appearance, float s)
    {
        Part(world, head, "Skull", Mesh.Sphere, new Vector3(0f, 0.13f, 0.01f), new Vector3(0.25f, 0.27f, 0.255f), m.Skin, s);
        Part(world, head, "Jaw", Mesh.Sphere, new Vector3(0f, 0.08f, 0.025f), new Vector3(0.19f * appearance.JawWidth, 0.13f, 0.19f), m.Skin, s);
        Part(world, head, "Nose", Mesh.Sphere, new Vector3(0f, 0.115f, 0.137f), new Vector3(0.03f, 0.038f, 0.03f) * appearance.NoseSize, m.Skin, s);
        // The side doubles as the sign of X: the figure faces +Z with its left at -X.
        foreach (var side in new[] { -1f, 1f })
        {
            var label = side < 0f ? "Left" : "Right";
            Part(world, head, $"{label} Ear", Mesh.Sphere, new Vector3(0.124f * side, 0.125f, 0f), new Vector3(0.03f, 0.055f, 0.04f), m.Skin, s);
            Part(world, head, $"{label} Cheek", Mesh.Sphere, new Vector3(0.066f * side, 0.097f, 0.1f), new Vector3(0.045f, 0.028f, 0.02f), m.Blush, s);

            // The eye is an empty pivot kept at unit scale, because the animator rotates it to
            // look and overwrites its scale to blink. The figure's scale goes into its position
            // and into each part inside it.
            var eye = world.CreateObject($"{label} Eye", head);
            eye.Transform.LocalPosition = new Vector3(0.045f * side, 0.145f, 0.108f) * s;
            Part(world, eye.Transform, "White", Mesh.Sphere, new Vector3(0f, 0f, 0.008f), new Vector3(0.042f, 0.048f, 0.03f), m.EyeWhite, s);
            Part(world, eye.Transform, "Iris", Mesh.Sphere, new Vector3(0f, -0.002f, 0.02f), new Vector3(0.028f, 0.032f, 0.012f), m.Iris, s);
            // The negated side moves each pupil 0.004 towards the nose: the left eye, side -1,
            // gets +0.004.
            Part(world, eye.Transform, "Pupil", Mesh.Sphere, new Vector3(0.004f * -side, 0f, 0.025f), new Vector3(0.014f, 0.016f, 0.006f), m.Pupil, s);
            // The glint's offset is not mirrored, so both eyes catch the light on the same side.
            Part(world, eye.Transform, "Glint", Mesh.Sphere, new Vector3(0.006f, 0.007f, 0.027f), new Vector3(0.006f, 0.006f, 0.003f), m.EyeWhite, s);

            // Turned on its side, the capsule's X size becomes the brow's thickness, which is what
            // BrowWeight changes. The height 0.19 and the 90 degree turn match the animator's
            // resting brow, which overwrites both each frame.
            var brow = Part(world, head, $"{label} Brow", Mesh.Capsule, new Vector3(0.047f * side, 0.19f, 0.118f), new Vector3(0.014f * appearance.BrowWeight, 0.055f, 0.012f), m.Hair, s, MathUtil.Euler(0f, 0f, 90f));
            if (side < 0f)
            {
                rig.LeftEye = eye.Transform;
                rig.LeftBrow = brow;
            }
            else
            {
                rig.RightEye = eye.Transform;
                rig.RightBrow = brow;
            }
        }

        // The gaze measures its direction from this point. It lies midway between the eyes and
        // turns with the head.
        var eyes = world.CreateObject("Eyes Centre", head);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.145f, 0.12f) * s;
        rig.EyesCentre = eyes.Transform;

        var mouth = world.CreateObject("Mouth", head);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.068f, 0.118f) * s;
        // The lips are a unit sphere with a scale of 1 because the animator writes the mouth's
        // full size, figure scale included, to the parent object. Passing s here would apply it
        // twice.
        Part(world, mouth.Transform, "Lips", Mesh.Sphere, Vector3.Zero, Vector3.One, m.Mouth, 1f);
        rig.Mouth = mouth.Transform;
        // The corners start at the head's origin because the animator places and turns them each
        // frame from the mouth's position. Their size is set here and stays.
        rig.MouthLeftCorner = Part(world, head, "Mouth Left", Mesh.Capsule, Vector3.Zero, new Vector3(0.008f, 0.02f, 0.01f), m.Mouth, s);
        rig.MouthRightCorner = Part(world, head, "Mouth Right", Mesh.Capsule, Vector3.Zero, new Vector3(0.008f, 0.02f, 0.01f), m.Mouth, s);

        BuildHair(world, head, m.Hair, appearance.HairStyle, s);
        BuildFaceDetails(world, head, appearance, s);
    }

    private static void BuildArm(World world, HumanoidRig rig, Transform[] joints, HandSide side, Materials m, HumanoidAppearance appearance, float s)
    {
        var left = side == HandSide.Left;
        // Offsets multiplied by -sign point towards the body on both sides: the left thumb gets
        // +0.012 in X, the right one -0.012.
        var sign = left ? -1f : 1f;
        var upper = joints[(int)(left ? HumanoidJoint.LeftUpperArm : HumanoidJoint.RightUpperArm)];
        var fore = joints[(int)(left ? HumanoidJoint.LeftForearm : HumanoidJoint.RightForearm)];
        var hand = joints[(int)(left ? HumanoidJoint.LeftHand : HumanoidJoint.RightHand)];
        Part(world, upper, "Sleeve", Mesh.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.095f, 0.28f, 0.095f), m.Shirt, s);
        // Long sleeves just swap the forearm's material; the upper arm wears the shirt either way.
        Part(world, fore, "Forearm", Mesh.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.27f, 0.08f), appearance.LongSleeves ? m.Shirt : m.Skin, s);
        Part(world, hand, "Palm", Mesh.Sphere, new Vector3(0f, -0.055f, 0.005f), new Vector3(0.045f, 0.1f, 0.085f), m.Skin, s);
        Part(world, hand, "Fingers", Mesh.Capsule, new Vector3(0f, -0.1f, 0.005f), new Vector3(0.035f, 0.07f, 0.075f), m.Skin, s);
        Part(world, hand, "Thumb", Mesh.Capsule, new Vector3(-0.012f * sign, -0.045f, 0.042f), new Vector3(0.025f, 0.06f, 0.025f), m.Skin, s, MathUtil.Euler(-35f, 0f, 0f));

        var socket = world.CreateObject(left ? "Left Hand Socket" : "Right Hand Socket", hand);
        // The drop of 0.07 equals PalmOffset in HumanoidDimensions, so change the two together.
        socket.Transform.LocalPosition = new Vector3(-0.03f * sign, -0.07f, 0.01f) * s;
        if (left)
        {
            rig.LeftHandSocket = socket.Transform;
        }
        else
        {
            rig.RightHandSocket = socket.Transform;
        }
    }

    private static void BuildLeg(World world, Transform[] joints, HandSide side, Materials m, float s, float b)
    {
        var left = side == HandSide.Left;
        var thigh = joints[(int)(left ? HumanoidJoint.LeftThigh : HumanoidJoint.RightThigh)];
        var shin = joints[(int)(left ? HumanoidJoint.LeftShin : HumanoidJoint.RightShin)];
        var foot = joints[(int)(left ? HumanoidJoint.LeftFoot : HumanoidJoint.RightFoot)];
        // Thigh and shin overlap at the knee to keep it closed when it bends: from the hip the
        // thigh reaches down to -0.43 and the shin starts at -0.38.
        Part(world, thigh, "Thigh", Mesh.Capsule, new Vector3(0f, -0.2f, 0f), Wide(new Vector3(0.145f, 0.46f, 0.145f), b), m.Trousers, s);
        Part(world, shin, "Shin", Mesh.Capsule, new Vector3(0f, -0.19f, 0f), Wide(new Vector3(0.115f, 0.44f, 0.115f), b), m.Trousers, s);
        // Turned forward, the capsule's Y size becomes the shoe's length. With its centre 0.045
        // ahead of the ankle, it runs from 0.085 behind to 0.175 in front.
        Part(world, foot, "Shoe", Mesh.Capsule, new Vector3(0f, -0.035f, 0.045f), new Vector3(0.1f, 0.26f, 0.08f), m.Shoes, s, MathUtil.Euler(90f, 0f, 0f));
        Part(world, foot, "Sole", Mesh.Box, new Vector3(0f, -0.058f, 0.045f), new Vector3(0.095f, 0.018f, 0.25f), m.Trousers, s);
    }

    // Sideways and front-to-back sizes follow the figure's breadth; heights do not.
    private static Vector3 Wide(Vector3 size, float breadth) => new(size.X * breadth, size.Y, size.Z * MathF.Sqrt(breadth));

    /// <summary>
    /// Takes position and size at design height and applies s to both, so the parent must not carry
    /// the scale already. Size follows the mesh's own axes before rotation, which is why turned
    /// parts give their length as Y.
    /// </summary>
    private static Transform Part(World world, Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, float s, Quaternion? rotation = null)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position * s;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        // Sizes are full extents; capsules and cylinders are made 2 m tall, so their height scale is half.
        part.Transform.LocalScale = (mesh == Mesh.Capsule || mesh == Mesh.Cylinder ? size with { Y = size.Y * 0.5f } : size) * s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part.Transform;
    }

    /// <summary>
    /// All entries have the same type, so the compiler cannot catch two swapped arguments; keep
    /// this order in step with the call in Build.
    /// </summary>
    private sealed record Materials(
        Material Skin,
        Material Blush,
        Material Hair,
        Material Shirt,
        Material Trousers,
        Material Shoes,
        Material EyeWhite,
        Material Iris,
        Material Pupil,
        Material Mouth);
}
