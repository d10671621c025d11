using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>
/// Builds the standard player rig: a root that is the tracking space, the head with its camera and ears,
/// two controller anchors carrying each hand's interactors (hand grab, distance grab, poke, ray,
/// teleport with its gate, snap turn), two hands with their colliders and visible models, the IK
/// points, the locomotion objects (thumbstick movement, continuous turn) and, with
/// <c>withBody</c>, a <see cref="CharacterCapsule"/> on the root so walls stop the player.
/// <para>Switched on at the start: left-stick movement, right-hand teleport and snap turn, grabs and pokes.
/// Switched off: the rays (until a menu asks), left teleport and snap turn (the left stick walks),
/// continuous turn. Names follow "Left Poke Interactor", "Right Teleport Gate" and so on.</para>
/// </summary>
public static class XrRigBuilder
{
    private static readonly Color HandColor = new(0.95f, 0.8f, 0.68f);

    /// <param name="layer">Physics layer of every object of the rig; keep it out of <see cref="InteractionProbe.Mask"/>.</param>
    public static XrRig Build(World world, Vector3 floorPosition, float yawDegrees = 0f, int layer = PhysicsLayers.Default, bool withBody = true, string name = "Player Rig")
    {
        var root = world.CreateObject(name);
        root.Transform.SetPositionAndRotation(floorPosition, MathUtil.Yaw(yawDegrees));

        var head = Anchor(world, root, "Head", XrTrackedNode.Head);
        head.AddComponent<Camera>();
        // The player hears from where they look: without ears on the head every positioned sound is flat and full.
        head.AddComponent<AudioListener>();
        var headIk = world.CreateObject("Head IK Point", head.Transform);

        BuildController(world, root, Handedness.Left);
        BuildController(world, root, Handedness.Right);
        var leftIk = BuildHand(world, root, Handedness.Left);
        var rightIk = BuildHand(world, root, Handedness.Right);

        var move = world.CreateObject("Continuous Move", root.Transform);
        move.AddComponent<ThumbstickMover>().Hand = Handedness.Left;

        var turn = world.CreateObject("Continuous Turn Interactor", root.Transform);
        turn.AddComponent<HandReference>().Handedness = Handedness.Right;
        turn.AddComponent<ContinuousTurnInteractor>();
        turn.SetActive(false);

        SetLayer(root, layer);
        if (withBody)
        {
            root.AddComponent<CharacterCapsule>();
        }

        var rig = root.AddComponent<XrRig>();
        rig.HeadIKPoint = headIk.Transform;
        rig.LeftHandIKPoint = leftIk.Transform;
        rig.RightHandIKPoint = rightIk.Transform;
        return rig;
    }

    private static void BuildController(World world, SceneObject root, Handedness hand)
    {
        var side = hand.ToString();
        var anchor = Anchor(world, root, $"{side} Controller", hand == Handedness.Left ? XrTrackedNode.LeftController : XrTrackedNode.RightController);
        Interactor<HandGrabInteractor>(world, anchor, hand, $"{side} Hand Grab Interactor");
        Interactor<DistanceGrabInteractor>(world, anchor, hand, $"{side} Distance Grab Interactor");
        Interactor<PokeInteractor>(world, anchor, hand, $"{side} Poke Interactor");
        Interactor<RayInteractor>(world, anchor, hand, $"{side} Ray Interactor").Object.SetActive(false);

        // The gate goes in first: the teleport interactor looks for it when it is created.
        var teleport = InteractorObject(world, anchor, hand, $"{side} Teleport Interactor");
        world.CreateObject($"{side} Teleport Gate", teleport.Transform).AddComponent<ActiveStateGate>();
        teleport.AddComponent<TeleportInteractor>();

        var snap = Interactor<SnapTurnInteractor>(world, anchor, hand, $"{side} Snap Turn Interactor");
        if (hand == Handedness.Left)
        {
            teleport.SetActive(false);
            snap.Object.SetActive(false);
        }
    }

    private static SceneObject BuildHand(World world, SceneObject root, Handedness hand)
    {
        var side = hand.ToString();
        var anchor = Anchor(world, root, $"{side} Hand", hand == Handedness.Left ? XrTrackedNode.LeftHand : XrTrackedNode.RightHand);
        var marker = anchor.AddComponent<XrHandCollider>();
        marker.Handedness = hand;
        var collider = anchor.AddComponent<SphereCollider>();
        collider.Radius = marker.RadiusMetres;
        collider.IsTrigger = true;

        var model = anchor.AddComponent<HandModel>();
        model.Handedness = hand;
        model.SkinColor = HandColor;

        return world.CreateObject($"{side} Hand IK Point", anchor.Transform);
    }

    private static SceneObject Anchor(World world, SceneObject root, string name, XrTrackedNode node)
    {
        var anchor = world.CreateObject(name, root.Transform);
        anchor.AddComponent<XrTrackedAnchor>().Node = node;
        return anchor;
    }

    private static T Interactor<T>(World world, SceneObject anchor, Handedness hand, string name) where T : Interactor, new() =>
        InteractorObject(world, anchor, hand, name).AddComponent<T>();

    private static SceneObject InteractorObject(World world, SceneObject anchor, Handedness hand, string name)
    {
        var created = world.CreateObject(name, anchor.Transform);
        created.AddComponent<HandReference>().Handedness = hand;
        return created;
    }

    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children)
        {
            SetLayer(child.Object, layer);
        }
    }

    private static void AddMesh(SceneObject target, Mesh mesh, Color color)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }
}
