/*
 * Assembles the goggles from mesh parts under one root, then adds the physics, grab and respawn
 * components, a grab pose for each hand and the goggles' own component. Positions are local to the
 * root, with the lenses towards -Z and the strap pieces reaching back along +Z.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Goggles;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// Lab safety goggles: a clear amber visor in a soft blue frame with an elastic strap. They face
/// -Z (the way the wearer looks), can be picked up in either hand and fall and rest like any prop.
/// </summary>
public sealed class GogglesTemplate : ObjectTemplate
{
    /// <summary>
    /// Size of the collision box only; the visible parts below have their own numbers and do not
    /// follow it.
    /// </summary>
    public static readonly Vector3 Size = new(0.17f, 0.06f, 0.08f);

    public override string Name => "Goggles";

    protected override void Build(SceneObject root)
    {
        var frame = new Material(new Color(0.2f, 0.45f, 0.75f));
        // Both lenses share this one material, so a change made to it shows on the two together.
        var lens = new Material(new Color(1f, 0.78f, 0.3f, 0.45f)) { Transparent = true, DoubleSided = true };
        PropParts.Part(root, "Frame", Mesh.Box, new Vector3(0f, 0f, 0f), new Vector3(0.16f, 0.055f, 0.025f), frame);
        // The turn about X lays the disc's axis along Z, which makes the scale's Z its height:
        // 0.06 wide by 0.045 tall. Its front, at -0.018, stands proud of the frame's at -0.0125.
        PropParts.Part(root, "Left Lens", Mesh.Cylinder, new Vector3(-0.038f, 0f, -0.014f), new Vector3(0.06f, 0.004f, 0.045f), lens, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Right Lens", Mesh.Cylinder, new Vector3(0.038f, 0f, -0.014f), new Vector3(0.06f, 0.004f, 0.045f), lens, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Bridge", Mesh.Box, new Vector3(0f, -0.012f, -0.016f), new Vector3(0.02f, 0.02f, 0.01f), frame);
        var strap = new Color(0.12f, 0.12f, 0.14f);
        // The inner side, at 0.083 - 0.003 = 0.08 from the middle, meets the frame's edge.
        PropParts.Part(root, "Strap Left", Mesh.Box, new Vector3(-0.083f, 0f, 0.03f), new Vector3(0.006f, 0.022f, 0.07f), strap);
        PropParts.Part(root, "Strap Right", Mesh.Box, new Vector3(0.083f, 0f, 0.03f), new Vector3(0.006f, 0.022f, 0.07f), strap);

        root.AddComponent<Rigidbody>().Mass = 0.12f;
        root.AddComponent<BoxCollider>().Size = Size;
        root.AddComponent<GrabInteractable>().RadiusMetres = 0.09f;
        root.AddComponent<PropRespawnMono>();
        GrabPose(root, Handedness.Left, new Vector3(-0.085f, 0f, 0.02f));
        GrabPose(root, Handedness.Right, new Vector3(0.085f, 0f, 0.02f));
        root.AddComponent<GogglesPropMono>();
    }

    /// <summary>
    /// Parents the pose to the root, so that it moves and turns with the goggles. The sides are
    /// mirrored from a prop facing +Z: here left is -X.
    /// </summary>
    private static void GrabPose(SceneObject root, Handedness hand, Vector3 localPosition)
    {
        var pose = root.World.CreateObject($"{hand} Grab Pose", root.Transform);
        pose.Transform.LocalPosition = localPosition;
        pose.AddComponent<HandGrabPose>().Handedness = hand;
    }
}
