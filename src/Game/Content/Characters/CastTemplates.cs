using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Character.Npc.Heron;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.Puck;
using Snapshots.Game.Character.Npc.Row;
using Snapshots.Game.Character.ProxyLimbs;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Content.Characters;

public sealed class HeronTemplate : CharacterTemplate
{
    public override string Name => "Heron";

    protected override HumanoidAppearance Looks => CastLooks.Heron;

    protected override CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body)
    {
        CameraOnStrap(body);
        var heron = new HeronCharacterMono { HeronAnimEvents = body.Object.AddComponent<HeronAnimEvents>(), DslrCamera = HeldDslr.Put(body) };
        body.Object.AddComponent<AnimationRedirection>().HeronCharacterMono = heron;
        return heron;
    }

    // Heron's own camera, always with him: a strap across the chest and the camera at his hip.
    private static void CameraOnStrap(HumanoidRig body)
    {
        var world = body.World;
        var s = body.Dimensions.Scale;
        var b = body.Dimensions.Breadth;
        var chest = body.Joint(HumanoidJoint.Chest);
        var strap = new Material(new Color(0.12f, 0.12f, 0.13f));
        Piece(world, chest, "Camera Strap Front", new Vector3(0f, 0.1f, 0.118f * MathF.Sqrt(b)), new Vector3(0.025f, 0.42f, 0.008f), strap, s, MathUtil.Euler(0f, 0f, -38f));
        Piece(world, chest, "Camera Strap Back", new Vector3(0f, 0.1f, -0.118f * MathF.Sqrt(b)), new Vector3(0.025f, 0.42f, 0.008f), strap, s, MathUtil.Euler(0f, 0f, 38f));
        var hips = body.Joint(HumanoidJoint.Hips);
        var camera = new Material(new Color(0.16f, 0.16f, 0.18f));
        Piece(world, hips, "Camera Body", new Vector3(-0.19f * b, 0.06f, 0.05f), new Vector3(0.05f, 0.085f, 0.13f), camera, s, Quaternion.Identity);
        Piece(world, hips, "Camera Lens", new Vector3(-0.23f * b, 0.055f, 0.06f), new Vector3(0.04f, 0.055f, 0.055f), new Material(new Color(0.3f, 0.3f, 0.34f)), s, Quaternion.Identity);
    }

    private static void Piece(World world, Transform parent, string name, Vector3 position, Vector3 size, Material material, float s, Quaternion rotation)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.SetLocalPose(position * s, rotation);
        part.Transform.LocalScale = size * s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = material;
    }
}

public sealed class JayTemplate : CharacterTemplate
{
    public override string Name => "Jay";

    protected override HumanoidAppearance Looks => CastLooks.Jay;

    protected override CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body) =>
        new JayCharacterMono { PhoneProp = HeldPhone.Put(body) };
}

public sealed class PuckTemplate : CharacterTemplate
{
    public override string Name => "Puck";

    protected override HumanoidAppearance Looks => CastLooks.Puck;

    // Puck talks with the hands but holds no phone.
    protected override IReadOnlyList<string> Layers => [HumanoidController.TalkingLayer];

    protected override CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body) => new PuckCharacterMono();
}

public sealed class AmitaTemplate : CharacterTemplate
{
    public override string Name => "Amita";

    protected override HumanoidAppearance Looks => CastLooks.Amita;

    // Her phone is the first layer over her body.
    protected override IReadOnlyList<string> Layers => [HumanoidController.PhoneLayer];

    // Her behaviour sets the walking animation: a walk that carries on keeps it.
    protected override bool WalkingFollowsMovement => false;

    protected override CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body) =>
        new AmitaCharacterMono { PhoneProp = HeldPhone.Put(body) };
}

/// <summary>
/// Row behind the mirror: a body that a solver bends to reach proxy head and hands, which Row's
/// core moves as the player's reflection. Row never walks.
/// </summary>
public sealed class RowTemplate : CharacterTemplate
{
    public override string Name => "Row";

    protected override HumanoidAppearance Looks => CastLooks.Row;

    protected override bool Walks => false;

    protected override CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body)
    {
        var solver = body.Object.AddComponent<BodySolver>();
        var proxies = root.World.CreateObject("Proxy Limbs", root.Transform);
        var limbs = proxies.AddComponent<ProxyLimbsController>();
        limbs.proxyLimbs =
        [
            Proxy(proxies, LimbTypeEnum.Head),
            Proxy(proxies, LimbTypeEnum.RightHand),
            Proxy(proxies, LimbTypeEnum.LeftHand),
        ];
        return new RowCharacterMono
        {
            BodyIk = solver,
            ProxyLimbs = limbs,
            // Row's body stands on the floor for a player whose eyes are where Row's are.
            RowHeight = body.EyesCentre.Position.Y - root.Transform.Position.Y,
        };
    }

    private static ProxyLimb Proxy(SceneObject parent, LimbTypeEnum type)
    {
        var limb = parent.World.CreateObject($"{type} Proxy", parent.Transform);
        var proxy = limb.AddComponent<ProxyLimb>();
        proxy.LimbType = type;
        return proxy;
    }
}

/// <summary>A phone in a character's left hand, screen towards the face, put away until taken out.</summary>
/// <summary>The camera Heron shoots with: in his right hand, out of sight until he raises it.</summary>
internal static class HeldDslr
{
    // The grip in the palm, the lens pointing the way the hand's fingers point.
    private static readonly Vector3 InPalm = new(0.02f, -0.03f, 0.04f);

    public static DSLRCameraPropMono Put(HumanoidRig body)
    {
        var socket = body.HandSocket(HandSide.Right);
        var camera = new DslrCameraTemplate().Instantiate(body.World, socket.Position, socket.Rotation, socket);
        camera.Transform.SetLocalPose(InPalm, Quaternion.Identity);
        if (camera.GetComponent<Rigidbody>() is { } rigidbody)
        {
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
        }

        // It is his: the player's hand takes only the camera he hands over.
        if (camera.GetComponent<GrabInteractable>() is { } grab)
        {
            grab.Enabled = false;
        }

        camera.SetActive(false);
        return camera.GetComponent<DSLRCameraPropMono>()!;
    }
}

internal static class HeldPhone
{
    // In the palms of the phone-holding pose: between the hands, the screen turned up to the eyes
    // and the top pointing away from the body (found by posing a figure and measuring its hand).
    private static readonly Vector3 InPalm = new(-0.001f, -0.015f, 0.009f);
    private static readonly Quaternion ScreenToEyes = Quaternion.Normalize(new Quaternion(0.7885f, -0.5219f, 0.1274f, 0.2996f));

    public static PhonePropMono Put(HumanoidRig body)
    {
        var socket = body.HandSocket(HandSide.Left);
        var phone = new PhonePropTemplate().Instantiate(body.World, socket.Position, socket.Rotation, socket);
        phone.Transform.SetLocalPose(InPalm, ScreenToEyes);
        if (phone.GetComponent<Rigidbody>() is { } rigidbody)
        {
            // The hand carries it; it neither falls nor gets knocked out of the hand.
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
        }

        phone.SetActive(false);
        return phone.GetComponent<PhonePropMono>()!;
    }
}
