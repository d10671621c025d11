using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Player;

namespace Snapshots.Game.Character;

/// <summary>
/// A character's body as the player meets it: an upright capsule as tall as the character, which
/// the player's walking body cannot pass. It rides on the character's movement root and is
/// kinematic, so it goes where the character goes, nudges loose props aside and is no obstacle in
/// the walking grid the characters plan their paths on. It has a layer of its own: the hands'
/// reach for what the view centre is on looks past it (a prop held out by a character stays in
/// reach), and walk-to zones and the player's body volume do not hear it.
/// </summary>
public static class CharacterBody
{
    public const string LayerName = "Character-Body";

    /// <summary>The torso's half width at the figures' design size: shoulders, not outstretched arms.</summary>
    public const float RadiusMetres = 0.2f;

    /// <summary>For a character without a procedural figure.</summary>
    public const float DefaultHeightMetres = 1.7f;

    private const int LayerIndex = 12;

    /// <summary>The layer index of character bodies, naming it first when nothing has yet.</summary>
    public static int ResolveLayer()
    {
        var layer = PhysicsLayers.NameToLayer(LayerName);
        if (layer >= 0)
        {
            return layer;
        }

        PhysicsLayers.Define(LayerIndex, LayerName);
        return LayerIndex;
    }

    /// <summary>Gives the character at <paramref name="root"/> its body, sized to its figure when it has one.</summary>
    public static CapsuleCollider Attach(SceneObject root, HumanoidRig? figure)
    {
        var height = figure?.Appearance.HeightMetres ?? DefaultHeightMetres;
        var radius = figure is null ? RadiusMetres : RadiusMetres * figure.Dimensions.Scale * figure.Dimensions.Breadth;
        var layer = ResolveLayer();
        ApplyCollisions(root.World, layer);

        var body = root.World.CreateObject("Body Collider", root.Transform);
        body.Layer = layer;
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, 2f * radius);
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);
        return capsule;
    }

    // Only what walks into a character meets it: the player's rig and loose props. Not the body
    // volume that tells walk-to zones where the player stands, and not another character.
    private static void ApplyCollisions(World world, int layer)
    {
        var collisions = PhysicsWorld.Of(world).Collisions;
        collisions.SetCollides(layer, PlayerLayer.ResolveBody(), false);
        collisions.SetCollides(layer, layer, false);
    }
}
