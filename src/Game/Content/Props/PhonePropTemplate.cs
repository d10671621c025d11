using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A phone lying face up: a rounded-looking body, dark glass and a camera bump. It can be picked
/// up; a trigger around it tells which hand touches it; its focus point sits over the screen.
/// </summary>
public class PhonePropTemplate : ObjectTemplate
{
    public static readonly Vector3 BodySize = new(0.072f, 0.009f, 0.148f);

    public override string Name => "Phone Prop";

    protected override void Build(SceneObject root)
    {
        var shell = new Material(new Color(0.16f, 0.22f, 0.34f));
        PropParts.Part(root, "Body", Mesh.Box, Vector3.Zero, BodySize, shell);
        PropParts.Part(root, "Camera Bump", Mesh.Cylinder, new Vector3(-0.022f, -0.0055f, 0.056f), new Vector3(0.014f, 0.002f, 0.014f), new Color(0.08f, 0.08f, 0.1f));
        var screen = PropParts.Part(root, "Screen", Mesh.Quad, new Vector3(0f, BodySize.Y * 0.5f + 0.0005f, 0f),
            new Vector3(BodySize.X - 0.006f, BodySize.Z - 0.01f, 1f), new Material(Color.White, PropTextures.PhoneScreenGlass()),
            MathUtil.Euler(90f, 0f));

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.18f;
        root.AddComponent<BoxCollider>().Size = BodySize;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = BodySize + new Vector3(0.04f);
        root.AddComponent<GrabInteractable>().RadiusMetres = 0.08f;
        root.AddComponent<PropRespawnMono>();
        root.AddComponent<PointableEventWrapper>();

        var focus = root.World.CreateObject("Focus Point", root.Transform);
        focus.Transform.LocalPosition = new Vector3(0f, BodySize.Y * 0.5f + 0.01f, 0f);
        var prop = CreateProp(root);
        prop.focusPoint = focus.Transform;
        Decorate(root, prop, screen);
    }

    protected virtual PhonePropMono CreateProp(SceneObject root) => root.AddComponent<PhonePropMono>();

    /// <summary>Adds what a particular phone shows on its screen.</summary>
    protected virtual void Decorate(SceneObject root, PhonePropMono prop, MeshRenderer screen) { }
}
