/*
 * Assembles the camera prop from primitive meshes under one root, then gives that root its
 * physics, grabbing and camera behaviour. The lens, top controls and back parts are positioned
 * from the faces of BodySize. GrabPose adds one hand pose per side as a child of the root, so the
 * poses move with the camera.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// The player's compact camera: a charcoal body with a leather band, a silver-ringed lens facing +Z
/// (away from whoever raises it), a shutter button and dial on top and a little viewfinder at the back.
/// </summary>
public sealed class CameraTemplate : ObjectTemplate
{
    /// <summary>
    /// Changing this moves the parts placed against the front, top and back faces and resizes the
    /// collider, but the grip, the hand poses and the sideways offsets are fixed numbers and need
    /// adjusting by hand.
    /// </summary>
    public static readonly Vector3 BodySize = new(0.118f, 0.07f, 0.036f);

    public override string Name => "Camera";

    protected override void Build(SceneObject root)
    {
        var body = new Color(0.16f, 0.16f, 0.18f);
        var leather = new Color(0.42f, 0.27f, 0.17f);
        var silver = new Color(0.78f, 0.79f, 0.8f);
        var glass = new Material(new Color(0.12f, 0.2f, 0.32f)) { Emission = new Color(0.04f, 0.07f, 0.12f) };
        PropParts.Part(root, "Body", Mesh.Box, Vector3.Zero, BodySize, body);
        // Slightly wider and deeper than the body, so the band stands 0.0005 proud on four sides
        // instead of sharing the body's surfaces and flickering.
        PropParts.Part(root, "Leather Band", Mesh.Box, Vector3.Zero, new Vector3(BodySize.X + 0.001f, 0.036f, BodySize.Z + 0.001f), leather);
        PropParts.Part(root, "Grip", Mesh.Box, new Vector3(-0.045f, -0.002f, 0.022f), new Vector3(0.024f, 0.058f, 0.012f), body);
        // Centre of the lens on the front face, at Z = 0.018. The ring then sits at 0.05 and the
        // glass at 0.055, in front of it. The 90 degree turns point the cylinders along Z.
        var lensAt = new Vector3(0.012f, -0.002f, BodySize.Z * 0.5f);
        PropParts.Part(root, "Lens Barrel", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.018f), new Vector3(0.05f, 0.018f, 0.05f), body, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Lens Ring", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.032f), new Vector3(0.054f, 0.005f, 0.054f), silver, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Lens Glass", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.037f), new Vector3(0.036f, 0.001f, 0.036f), glass, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Shutter Button", Mesh.Cylinder, new Vector3(-0.04f, BodySize.Y * 0.5f + 0.004f, 0.006f), new Vector3(0.012f, 0.004f, 0.012f), silver);
        PropParts.Part(root, "Mode Dial", Mesh.Cylinder, new Vector3(-0.018f, BodySize.Y * 0.5f + 0.004f, 0f), new Vector3(0.02f, 0.004f, 0.02f), new Color(0.3f, 0.3f, 0.33f));
        PropParts.Part(root, "Viewfinder", Mesh.Box, new Vector3(0.035f, 0.02f, -BodySize.Z * 0.5f - 0.004f), new Vector3(0.022f, 0.016f, 0.008f), new Color(0.08f, 0.08f, 0.09f));
        // Shares one material with the lens glass, so a change to that material shows on both.
        PropParts.Part(root, "Screen", Mesh.Box, new Vector3(-0.006f, -0.008f, -BodySize.Z * 0.5f - 0.001f), new Vector3(0.06f, 0.04f, 0.002f), glass);

        root.AddComponent<Rigidbody>().Mass = 0.35f;
        // The extra 0.03 of depth makes the box reach 0.033 either way along Z, enough to take in
        // the viewfinder, whose back is at -0.026.
        root.AddComponent<BoxCollider>().Size = BodySize + new Vector3(0f, 0f, 0.03f);
        root.AddComponent<GrabInteractable>().RadiusMetres = 0.09f;
        root.AddComponent<PropRespawnMono>();
        GrabPose(root, Handedness.Left, new Vector3(0.06f, 0f, 0f));
        // The right hand belongs on the -X side, where the grip and shutter button are.
        GrabPose(root, Handedness.Right, new Vector3(-0.06f, 0f, 0f));
        root.AddComponent<CameraPropMono>();
    }

    /// <summary>
    /// Sets only the position; the pose keeps the rotation a new object starts with.
    /// </summary>
    internal static void GrabPose(SceneObject root, Handedness hand, Vector3 localPosition)
    {
        var pose = root.World.CreateObject($"{hand} Grab Pose", root.Transform);
        pose.Transform.LocalPosition = localPosition;
        pose.AddComponent<HandGrabPose>().Handedness = hand;
    }
}
