using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Player;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// The science room's chemistry set on a tray: a test tube of indicator standing in a wooden
/// holder at the left, and three labelled beakers of acid, water and alkali. Tip the tube over a
/// beaker and the stream lands in it. Its origin is on the table top; the labels face -Z.
/// </summary>
public sealed class TestTubeSetTemplate : ObjectTemplate
{
    public const float TubeHeightMetres = 0.13f;
    public const float TubeDiameterMetres = 0.026f;
    public const float BeakerDiameterMetres = 0.074f;
    public const float BeakerHeightMetres = 0.095f;

    /// <summary>Where the liquid's surface is in each beaker, above the tray.</summary>
    public const float LiquidHeightMetres = 0.058f;

    public static readonly Vector3 TubeLocalPosition = new(-0.24f, 0.012f + TubeHeightMetres * 0.5f, 0f);

    /// <summary>The beakers' centres on the tray, in the order acid, water, alkali.</summary>
    public static readonly float[] BeakerX = [-0.09f, 0.03f, 0.15f];

    private static readonly (ChemicalTypeEnum Chemical, string Label)[] Beakers =
    [
        (ChemicalTypeEnum.Acidic, "Acid"),
        (ChemicalTypeEnum.Neutral, "Water"),
        (ChemicalTypeEnum.Alkaline, "Alkali"),
    ];

    public override string Name => "Chemistry Set";

    protected override void Build(SceneObject root)
    {
        var colors = ChemicalSettingDatabase.Load();
        PropParts.Part(root, "Tray", Mesh.Box, new Vector3(-0.04f, 0.006f, 0f), new Vector3(0.5f, 0.012f, 0.16f), new Color(0.86f, 0.87f, 0.85f));
        PropParts.Part(root, "Tray Rim", Mesh.Box, new Vector3(-0.04f, 0.013f, 0.078f), new Vector3(0.5f, 0.014f, 0.006f), new Color(0.74f, 0.76f, 0.74f));
        var glass = new Material(new Color(0.86f, 0.93f, 0.97f, 0.28f)) { Transparent = true, DoubleSided = true };

        var set = root.AddComponent<TestTubeSetPropMono>();
        set.colorDatabase = colors;
        set.interactableTestTube = BuildTube(root, glass);
        set.chemicalTestTubes = [.. Beakers.Select((b, i) => BuildBeaker(root, glass, colors, b.Chemical, b.Label, BeakerX[i]))];
    }

    private static TestTubeInteractableMono BuildTube(SceneObject root, Material glass)
    {
        var wood = new Color(0.55f, 0.37f, 0.22f);
        PropParts.Part(root, "Holder Base", Mesh.Box, new Vector3(TubeLocalPosition.X, 0.02f, 0f), new Vector3(0.07f, 0.016f, 0.07f), wood);
        PropParts.Part(root, "Holder Post", Mesh.Box, new Vector3(TubeLocalPosition.X, 0.06f, 0.028f), new Vector3(0.012f, 0.08f, 0.012f), wood);
        PropParts.Part(root, "Holder Ring", Mesh.Cylinder, new Vector3(TubeLocalPosition.X, 0.09f, 0f), new Vector3(0.036f, 0.003f, 0.036f), wood);

        var tube = root.World.CreateObject("Pouring Tube", root.Transform);
        tube.Transform.LocalPosition = TubeLocalPosition;
        PropParts.Part(tube, "Glass", Mesh.Cylinder, Vector3.Zero, new Vector3(TubeDiameterMetres, TubeHeightMetres * 0.5f, TubeDiameterMetres), glass);
        PropParts.Part(tube, "Lip", Mesh.Cylinder, new Vector3(0f, TubeHeightMetres * 0.5f, 0f), new Vector3(TubeDiameterMetres * 1.15f, 0.002f, TubeDiameterMetres * 1.15f), glass);
        var liquid = PropParts.Part(tube, "Indicator", Mesh.Cylinder, new Vector3(0f, -TubeHeightMetres * 0.18f, 0f),
            new Vector3(TubeDiameterMetres * 0.82f, TubeHeightMetres * 0.3f, TubeDiameterMetres * 0.82f), new Color(0.35f, 0.72f, 0.92f, 0.85f));

        // The mouth sits just beyond the glass, so the stream never starts inside the tube's own collider.
        var mouth = root.World.CreateObject("Mouth", tube.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, TubeHeightMetres * 0.5f + 0.006f, 0f);
        var line = mouth.AddComponent<LineRenderer>();
        line.Width = 0.007f;
        line.Color = new Color(0.45f, 0.78f, 0.95f, 0.9f);

        // It rests in the holder until picked up; once let go it falls like anything else.
        var body = tube.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = tube.AddComponent<CapsuleCollider>();
        collider.Radius = TubeDiameterMetres * 0.5f;
        collider.Height = TubeHeightMetres;
        tube.AddComponent<GrabInteractable>().RadiusMetres = 0.06f;
        // Dropped away from the bench, it comes back to its holder.
        tube.AddComponent<PropRespawnMono>();

        var pourable = tube.AddComponent<TestTubeInteractableMono>();
        pourable.liquidRenderer = liquid;
        pourable.lineRenderer = line;
        // The hand that pours is not a surface the stream lands on.
        pourable.streamRayIgnore = LayerMask.OfLayers(PlayerLayer.Resolve());
        return pourable;
    }

    private static TestTubeChemicalMono BuildBeaker(SceneObject root, Material glass, ChemicalSettingDatabase colors, ChemicalTypeEnum chemical, string label, float x)
    {
        var beaker = root.World.CreateObject($"Beaker: {label}", root.Transform);
        beaker.Transform.LocalPosition = new Vector3(x, 0.012f, 0f);
        PropParts.Part(beaker, "Glass", Mesh.Cylinder, new Vector3(0f, BeakerHeightMetres * 0.5f, 0f),
            new Vector3(BeakerDiameterMetres, BeakerHeightMetres * 0.5f, BeakerDiameterMetres), glass);
        var liquidDepth = LiquidHeightMetres - 0.004f;
        var liquid = PropParts.Part(beaker, "Liquid", Mesh.Cylinder, new Vector3(0f, 0.004f + liquidDepth * 0.5f, 0f),
            new Vector3(BeakerDiameterMetres * 0.9f, liquidDepth * 0.5f, BeakerDiameterMetres * 0.9f), new Material(colors.ColorOf(ChemicalTypeEnum.Undefined)) { Transparent = true });

        // The liquid's surface is what a stream lands on.
        var surface = beaker.AddComponent<BoxCollider>();
        surface.Size = new Vector3(BeakerDiameterMetres * 0.9f, LiquidHeightMetres, BeakerDiameterMetres * 0.9f);
        surface.Center = new Vector3(0f, LiquidHeightMetres * 0.5f, 0f);

        var card = PropParts.Part(beaker, "Label", Mesh.Quad, new Vector3(0f, 0.03f, -BeakerDiameterMetres * 0.5f - 0.002f), new Vector3(0.066f, 0.03f, 1f), new Color(0.98f, 0.97f, 0.92f));
        card.Material.DoubleSided = true;
        PropParts.Text(beaker, label, new Vector3(0f, 0.03f, -BeakerDiameterMetres * 0.5f - 0.003f), 0.02f, new Color(0.15f, 0.15f, 0.2f));

        var smokeObject = root.World.CreateObject("Smoke", beaker.Transform);
        smokeObject.Transform.SetLocalPose(new Vector3(0f, BeakerHeightMetres, 0f), MathUtil.Euler(-90f, 0f));
        var smoke = smokeObject.AddComponent<ParticleEmitter>();
        smoke.PlayOnStart = false;
        smoke.Seed = (uint)(chemical + 1) * 7919u;
        var tint = colors.ColorOf(chemical);
        smoke.Tint = Color.Lerp(Color.White, tint, 0.35f);

        var tube = beaker.AddComponent<TestTubeChemicalMono>();
        tube.chemicalType = chemical;
        tube.smokeVfx = smoke;
        tube.liquidRenderer = liquid;
        return tube;
    }
}
