using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Legacy;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A sports duffle bag standing on the floor with its zip open: a rounded navy body lying along
/// X, grey end panels, two carry handles and a dark opening on top. Its origin is at the middle
/// of the opening, so what is dropped in lands near it; a trigger over the opening notices
/// whatever reaches in.
/// </summary>
public sealed class DuffleBagTemplate : ObjectTemplate
{
    public const float LengthMetres = 0.6f;
    public const float DiameterMetres = 0.3f;

    public override string Name => "Duffle Bag";

    protected override void Build(SceneObject root)
    {
        var navy = new Color(0.14f, 0.2f, 0.38f);
        var centre = new Vector3(0f, -DiameterMetres * 0.5f, 0f);
        PropParts.Part(root, "Body", Mesh.Capsule, centre, new Vector3(DiameterMetres, LengthMetres * 0.5f, DiameterMetres), navy, MathUtil.Euler(0f, 0f, 90f));
        foreach (var side in new[] { -1f, 1f })
        {
            PropParts.Part(root, "End Panel", Mesh.Cylinder, centre + new Vector3(side * (LengthMetres * 0.5f - 0.06f), 0f, 0f),
                new Vector3(DiameterMetres * 0.92f, 0.006f, DiameterMetres * 0.92f), new Color(0.62f, 0.64f, 0.68f), MathUtil.Euler(0f, 0f, 90f));
            PropParts.Part(root, "Handle", Mesh.Box, new Vector3(side * 0.09f, 0.05f, 0f), new Vector3(0.03f, 0.1f, 0.02f), new Color(0.1f, 0.1f, 0.12f));
        }

        PropParts.Part(root, "Handle Grip", Mesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.21f, 0.025f, 0.025f), new Color(0.1f, 0.1f, 0.12f));
        PropParts.Part(root, "Opening", Mesh.Box, new Vector3(0f, -0.004f, 0f), new Vector3(LengthMetres * 0.62f, 0.01f, 0.09f), new Color(0.04f, 0.05f, 0.08f));
        PropParts.Part(root, "Zip", Mesh.Box, new Vector3(0f, -0.002f, 0.05f), new Vector3(LengthMetres * 0.64f, 0.008f, 0.012f), new Color(0.75f, 0.75f, 0.78f));
        PropParts.Part(root, "Stripe", Mesh.Box, centre + new Vector3(0f, 0f, -DiameterMetres * 0.5f), new Vector3(LengthMetres * 0.7f, 0.03f, 0.004f), new Color(0.95f, 0.55f, 0.15f));

        var body = root.World.CreateObject("Bag Body", root.Transform);
        body.Transform.LocalPosition = centre;
        body.AddComponent<BoxCollider>().Size = new Vector3(LengthMetres, DiameterMetres, DiameterMetres * 0.9f);

        var opening = root.AddComponent<BoxCollider>();
        opening.IsTrigger = true;
        opening.Size = new Vector3(LengthMetres * 0.7f, 0.2f, DiameterMetres);
        opening.Center = new Vector3(0f, 0.05f, 0f);

        // Heavy and still where it stands: the bag does not slide when something is dropped in.
        var still = root.AddComponent<Rigidbody>();
        still.Mass = 1.5f;
        still.IsKinematic = true;
        root.AddComponent(new PropMono(PropTypeEnum.DuffleBag));
        root.AddComponent<DuffleBagProp>();
    }
}
