/*
 * Stacks simple meshes into a spray can whose origin is at its foot, then passes its size to
 * HandheldProp.Make and adds its prop component. Heights are measured up from zero, so the can
 * stands on whatever surface the root is placed on.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Props.Simple;

namespace Snapshots.Game.Content.Props;

/// <summary>A can of dry shampoo standing upright: a pink and teal wrap, a silver shoulder and a white spray cap.</summary>
public sealed class DryShampooTemplate : ObjectTemplate
{
    public const float HeightMetres = 0.19f;
    public const float DiameterMetres = 0.052f;

    public override string Name => "Dry Shampoo";

    protected override void Build(SceneObject root)
    {
        var can = HeightMetres - 0.04f;
        // The cylinder's Y scale is half its length, so scale and centre are both 0.075 and the
        // can spans 0 to 0.15.
        PropParts.Part(root, "Can", Mesh.Cylinder, new Vector3(0f, can * 0.5f, 0f), new Vector3(DiameterMetres, can * 0.5f, DiameterMetres),
            new Material(Color.White, StoryPropTextures.ShampooLabel()));
        // A flattened sphere centred on the can's top edge: only its upper 12 mm shows, and the
        // cap's base sinks slightly into it.
        PropParts.Part(root, "Shoulder", Mesh.Sphere, new Vector3(0f, can, 0f), new Vector3(DiameterMetres, 0.024f, DiameterMetres), new Color(0.78f, 0.79f, 0.82f));
        PropParts.Part(root, "Cap", Mesh.Cylinder, new Vector3(0f, can + 0.022f, 0f), new Vector3(0.036f, 0.012f, 0.036f), new Color(0.96f, 0.96f, 0.96f));
        PropParts.Part(root, "Nozzle", Mesh.Box, new Vector3(0f, can + 0.028f, -0.014f), new Vector3(0.01f, 0.008f, 0.012f), new Color(0.3f, 0.3f, 0.32f));
        var label = PropParts.Text(root, "DRY\nSHAMPOO", new Vector3(0f, can * 0.5f, -DiameterMetres * 0.5f - 0.002f), 0.011f, Color.White);
        label.Transform.LocalRotation = Quaternion.Identity;
        HandheldProp.Make(root, 0.2f, new Vector3(DiameterMetres, HeightMetres, DiameterMetres), new Vector3(0f, HeightMetres * 0.5f, 0f));
        root.AddComponent<DryShampooPropMono>();
    }
}
