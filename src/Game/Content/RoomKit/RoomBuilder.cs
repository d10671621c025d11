using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>
/// The smallest pieces every room is made of: drawn shapes, solid shapes with static colliders, parts
/// placed inside a parent, teleport floors and signs. Bigger pieces (shells, furniture) build on these.
/// </summary>
public static class RoomBuilder
{
    /// <summary>The room's one key light (sunlight, or the main light of a night scene).</summary>
    public static SceneObject Light(World world, float pitch, float yaw, float intensity = 0.85f)
    {
        var light = world.CreateObject("Key Light");
        light.Transform.Rotation = MathUtil.Euler(pitch, yaw);
        light.AddComponent<KeyLight>().Intensity = intensity;
        return light;
    }

    /// <summary>A solid box: drawn, and a static collider the player and props cannot pass.</summary>
    public static SceneObject Solid(World world, string name, Vector3 centre, Vector3 size, Color color, Transform? parent = null) =>
        Solid(world, name, centre, size, new Material(color), parent);

    public static SceneObject Solid(World world, string name, Vector3 centre, Vector3 size, Material material, Transform? parent = null)
    {
        var created = Shape(world, name, Mesh.Box, centre, size, material, parent);
        created.AddComponent<BoxCollider>();
        return created;
    }

    public static SceneObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null) =>
        Shape(world, name, mesh, position, scale, new Material(color), parent);

    /// <summary>A drawn shape at a world position (kept when <paramref name="parent"/> is given).</summary>
    public static SceneObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var created = world.CreateObject(name, parent);
        created.Transform.Position = position;
        created.Transform.LocalScale = scale;
        var renderer = created.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return created;
    }

    /// <summary>A drawn shape placed in its parent's own space: furniture is built this way, then set down whole.</summary>
    public static SceneObject Part(World world, Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, Mesh? mesh = null)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Mesh.Box;
        renderer.Material = material;
        return part;
    }

    public static SceneObject Part(World world, Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Mesh? mesh = null) =>
        Part(world, parent, name, localPosition, size, new Material(color), mesh);

    /// <summary>A level area at floor height the player can teleport onto (a margin from the walls).</summary>
    public static TeleportInteractable TeleportFloor(World world, Vector3 centre, float width, float depth)
    {
        var area = world.CreateObject("Teleport Floor");
        area.Transform.Position = centre;
        var target = area.AddComponent<TeleportInteractable>();
        target.SizeMetres = new Vector2(MathF.Max(width - 0.4f, 0.1f), MathF.Max(depth - 0.4f, 0.1f));
        return target;
    }

    /// <summary>Floor (walkable and a teleport target), four painted walls and a ceiling, centred on the origin.</summary>
    public static void Room(World world, float width, float depth, float height, Color floor, Color walls) =>
        RoomShell.Build(world, new RoomSpec(width, depth, height)
        {
            Floor = Surfaces.Wood(floor),
            Walls = Surfaces.Paint(walls),
        });

    public static WorldText Sign(World world, string text, Vector3 position, Quaternion rotation, float lineHeight, Color color)
    {
        var sign = world.CreateObject($"Sign: {text}");
        sign.Transform.SetPositionAndRotation(position, rotation);
        var label = sign.AddComponent<WorldText>();
        label.Text = text;
        label.LineHeight = lineHeight;
        label.Color = color;
        return label;
    }
}
