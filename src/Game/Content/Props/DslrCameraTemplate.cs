/*
 * Builds the camera from mesh parts under one root, then gives that root its physics, grab,
 * respawn and camera components. Part positions are local to the root, whose origin is the centre
 * of the body box. The flash window's renderer is kept in a local so that it can be handed to the
 * camera component, which is added last.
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
/// A photographer's single-lens reflex camera: a black body with a deep grip, the pentaprism hump,
/// a long zoom lens facing +Z and a flash head on the hot shoe whose window lights when it fires.
/// </summary>
public sealed class DslrCameraTemplate : ObjectTemplate
{
    /// <summary>
    /// Full width, height and depth. The prism, shutter button, lens and flash take a height or
    /// depth offset from it, but their X offsets and the whole grip are fixed numbers that do not
    /// follow a new size.
    /// </summary>
    public static readonly Vector3 BodySize = new(0.14f, 0.1f, 0.075f);

    public override string Name => "DSLR Camera";

    protected override void Build(SceneObject root)
    {
        var black = new Color(0.09f, 0.09f, 0.1f);
        var rubber = new Color(0.14f, 0.14f, 0.15f);
        var red = new Color(0.75f, 0.12f, 0.1f);
        var glass = new Material(new Color(0.1f, 0.16f, 0.28f)) { Emission = new Color(0.03f, 0.05f, 0.1f) };
        PropParts.Part(root, "Body", Mesh.Box, Vector3.Zero, BodySize, black);
        PropParts.Part(root, "Grip", Mesh.Box, new Vector3(-0.055f, -0.005f, 0.03f), new Vector3(0.034f, 0.09f, 0.03f), rubber);
        // Half the body height plus half the prism height, 0.05 + 0.014 = 0.064, rests the prism
        // on the body's top face.
        PropParts.Part(root, "Prism", Mesh.Box, new Vector3(0.01f, BodySize.Y * 0.5f + 0.014f, 0f), new Vector3(0.05f, 0.028f, 0.05f), black);
        PropParts.Part(root, "Shutter Button", Mesh.Cylinder, new Vector3(-0.055f, BodySize.Y * 0.5f + 0.003f, 0.03f), new Vector3(0.012f, 0.003f, 0.012f), new Color(0.3f, 0.3f, 0.32f));

        var lensAt = new Vector3(0.01f, -0.005f, BodySize.Z * 0.5f);
        // A cylinder stands along Y and its Y scale is half its length, so the 90 degree turn lays
        // it along Z. The mount spans 0 to 0.01 ahead of the body and the lens carries on from
        // 0.01 to 0.09.
        PropParts.Part(root, "Lens Mount", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.005f), new Vector3(0.066f, 0.005f, 0.066f), new Color(0.55f, 0.56f, 0.58f), MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Lens", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.04f, 0.07f), black, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Zoom Ring", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.05f), new Vector3(0.073f, 0.014f, 0.073f), rubber, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Lens Stripe", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.085f), new Vector3(0.071f, 0.002f, 0.071f), red, MathUtil.Euler(90f, 0f));
        // Spans 0.0895 to 0.0915, just past the barrel's end at 0.09, so the glass is not buried
        // in the black lens.
        PropParts.Part(root, "Front Element", Mesh.Cylinder, lensAt + new Vector3(0f, 0f, 0.0905f), new Vector3(0.056f, 0.001f, 0.056f), glass, MathUtil.Euler(90f, 0f));

        var flashAt = new Vector3(0.01f, BodySize.Y * 0.5f + 0.05f, 0.005f);
        PropParts.Part(root, "Flash Shoe", Mesh.Box, flashAt - new Vector3(0f, 0.03f, 0f), new Vector3(0.02f, 0.012f, 0.02f), black);
        PropParts.Part(root, "Flash Head", Mesh.Box, flashAt, new Vector3(0.07f, 0.04f, 0.045f), black);
        PropParts.Part(root, "Flash Diffuser", Mesh.Box, flashAt + new Vector3(0f, 0f, 0.0225f), new Vector3(0.062f, 0.032f, 0.002f), new Color(0.9f, 0.9f, 0.88f));
        // Zero alpha keeps the window invisible at rest. It lies 0.0005 ahead of the diffuser's
        // front face, so the two surfaces never coincide.
        var window = PropParts.Part(root, "Flash Window", Mesh.Quad, flashAt + new Vector3(0f, 0f, 0.024f), new Vector3(0.062f, 0.032f, 1f),
            new Material(Color.White.WithAlpha(0f)) { Transparent = true, Unlit = true, DoubleSided = true, Emission = Color.White }, MathUtil.Yaw(180f));

        root.AddComponent<Rigidbody>().Mass = 0.9f;
        root.AddComponent<BoxCollider>().Size = BodySize + new Vector3(0f, 0.03f, 0.09f);
        root.AddComponent<GrabInteractable>().RadiusMetres = 0.11f;
        root.AddComponent<PropRespawnMono>();
        // The camera faces +Z, so for someone holding it from behind, left is +X and the right
        // hand falls on the grip side at -X.
        CameraTemplate.GrabPose(root, Handedness.Left, new Vector3(0.075f, 0f, 0.02f));
        CameraTemplate.GrabPose(root, Handedness.Right, new Vector3(-0.075f, 0f, 0.02f));
        root.AddComponent<DSLRCameraPropMono>().flashRenderer = window;
    }
}
