using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props.Door;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A painted wooden door in a frame, with a round brass knob on each face, so it opens from
/// whichever side the player comes. The door is solid; a trigger around each knob tells the door
/// tasks when a hand reaches it, and a small press surface over each knob lets a hand that reaches
/// for what the view centre is on (the desk's) find it. Its origin is on the floor.
/// </summary>
public sealed class DoorTemplate : ObjectTemplate
{
    public const float WidthMetres = 0.9f;
    public const float HeightMetres = 2.05f;

    /// <summary>How far the knob's trigger reaches around it, and the width of its press surface.</summary>
    public const float KnobTouchRadiusMetres = 0.12f;

    public const float KnobPressSizeMetres = 0.08f;

    private const float KnobDiameterMetres = 0.055f;

    /// <summary>The knob on the -Z face.</summary>
    public static readonly Vector3 KnobLocalPosition = new(WidthMetres * 0.5f - 0.1f, 0.98f, -0.045f);

    /// <summary>The knob on the +Z face: the same spindle through the door.</summary>
    public static readonly Vector3 BackKnobLocalPosition = KnobLocalPosition with { Z = -KnobLocalPosition.Z };

    public static IReadOnlyList<Vector3> KnobLocalPositions { get; } = [KnobLocalPosition, BackKnobLocalPosition];

    public override string Name => "Door";

    protected override void Build(SceneObject root)
    {
        var frame = new Color(0.92f, 0.91f, 0.87f);
        PropParts.Part(root, "Frame Left", Mesh.Box, new Vector3(-WidthMetres * 0.5f - 0.04f, HeightMetres * 0.5f, 0f), new Vector3(0.08f, HeightMetres, 0.12f), frame);
        PropParts.Part(root, "Frame Right", Mesh.Box, new Vector3(WidthMetres * 0.5f + 0.04f, HeightMetres * 0.5f, 0f), new Vector3(0.08f, HeightMetres, 0.12f), frame);
        PropParts.Part(root, "Frame Top", Mesh.Box, new Vector3(0f, HeightMetres + 0.04f, 0f), new Vector3(WidthMetres + 0.16f, 0.08f, 0.12f), frame);

        var panel = PropParts.Part(root, "Door Panel", Mesh.Box, new Vector3(0f, HeightMetres * 0.5f, 0f), new Vector3(WidthMetres, HeightMetres, 0.05f), new Color(0.34f, 0.5f, 0.62f));
        panel.Object.AddComponent<BoxCollider>();
        var inset = new Color(0.3f, 0.45f, 0.56f);
        PropParts.Part(root, "Upper Panel", Mesh.Box, new Vector3(0f, 1.45f, -0.027f), new Vector3(0.62f, 0.7f, 0.006f), inset);
        PropParts.Part(root, "Lower Panel", Mesh.Box, new Vector3(0f, 0.5f, -0.027f), new Vector3(0.62f, 0.6f, 0.006f), inset);

        PropParts.Part(root, "Back Upper Panel", Mesh.Box, new Vector3(0f, 1.45f, 0.027f), new Vector3(0.62f, 0.7f, 0.006f), inset);
        PropParts.Part(root, "Back Lower Panel", Mesh.Box, new Vector3(0f, 0.5f, 0.027f), new Vector3(0.62f, 0.6f, 0.006f), inset);

        foreach (var knob in KnobLocalPositions)
        {
            BuildKnob(root, knob);
        }

        root.AddComponent<DoorPropMono>().doorRenderer = panel;
    }

    private static void BuildKnob(SceneObject root, Vector3 knob)
    {
        var outwards = MathF.Sign(knob.Z);
        var brass = new Color(0.85f, 0.68f, 0.3f);
        PropParts.Part(root, "Knob Rose", Mesh.Cylinder, knob - new Vector3(0f, 0f, 0.015f * outwards), new Vector3(0.06f, 0.01f, 0.06f), brass, MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Knob", Mesh.Sphere, knob, new Vector3(KnobDiameterMetres), brass);

        // On the root, so the door prop itself hears what reaches either knob.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = KnobTouchRadiusMetres;
        trigger.Center = knob;

        // On the knob's far side from the door, facing out of its face.
        var press = root.World.CreateObject("Knob Press", root.Transform);
        press.Transform.SetLocalPose(knob + new Vector3(0f, 0f, KnobDiameterMetres * 0.5f * outwards), outwards > 0f ? MathUtil.Yaw(180f) : Quaternion.Identity);
        press.AddComponent<PokeInteractable>().SizeMetres = new Vector2(KnobPressSizeMetres, KnobPressSizeMetres);
    }
}
