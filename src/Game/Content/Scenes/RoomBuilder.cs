/*
 * Creates the basic pieces of a scene, from single lights, shapes and signs up to a whole walled
 * room, in the world it is given. Solid is a Shape with a collider, and Room is made of Solids
 * plus one TeleportFloor. Nothing is remembered here, so a caller that wants to change a piece
 * later must keep what is returned.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes;

/// <summary>Small helpers for building rooms out of lit boxes with static colliders.</summary>
public static class RoomBuilder
{
    public static SceneObject Light(World world, float pitch, float yaw, float intensity = 0.85f)
    {
        var light = world.CreateObject("Key Light");
        light.Transform.Rotation = MathUtil.Euler(pitch, yaw);
        light.AddComponent<KeyLight>().Intensity = intensity;
        return light;
    }

    /// <summary>A solid box: drawn, and a static collider the player and props cannot pass.</summary>
    public static SceneObject Solid(World world, string name, Vector3 centre, Vector3 size, Color color, Transform? parent = null)
    {
        var created = Shape(world, name, Mesh.Box, centre, size, color, parent);
        // No size is set on the collider, so the object's scale has to carry it.
        created.AddComponent<BoxCollider>();
        return created;
    }

    public static SceneObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var created = world.CreateObject(name, parent);
        // Position is in world space even under a parent, while the scale is local, so a scaled
        // parent changes the size but not the place.
        created.Transform.Position = position;
        created.Transform.LocalScale = scale;
        var renderer = created.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return created;
    }

    /// <summary>A level area at floor height the player can teleport onto (a margin from the walls).</summary>
    public static TeleportInteractable TeleportFloor(World world, Vector3 centre, float width, float depth)
    {
        var area = world.CreateObject("Teleport Floor");
        area.Transform.Position = centre;
        var target = area.AddComponent<TeleportInteractable>();
        // Takes 0.2 m off each side: a 5 m width gives 4.6 m. The floor of 0.1 m keeps tiny areas
        // from going negative, as 0.3 - 0.4 would.
        target.SizeMetres = new Vector2(MathF.Max(width - 0.4f, 0.1f), MathF.Max(depth - 0.4f, 0.1f));
        return target;
    }

    /// <summary>Floor (walkable and a teleport target), four walls and a ceiling-free top, centred on the origin.</summary>
    public static void Room(World world, float width, float depth, float height, Color floor, Color walls)
    {
        // Centred half its thickness down, so the top surface is at y = 0, level with the teleport
        // area.
        Solid(world, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(width, 0.1f, depth), floor);
        TeleportFloor(world, Vector3.Zero, width, depth);
        // Walls are centred on the room's edge and 0.1 m thick, so each takes 0.05 m from the
        // inside: a 5 m width leaves 4.9 m clear.
        Solid(world, "Wall North", new Vector3(0f, height / 2f, depth / 2f), new Vector3(width, height, 0.1f), walls);
        Solid(world, "Wall South", new Vector3(0f, height / 2f, -depth / 2f), new Vector3(width, height, 0.1f), walls);
        Solid(world, "Wall West", new Vector3(-width / 2f, height / 2f, 0f), new Vector3(0.1f, height, depth), walls);
        Solid(world, "Wall East", new Vector3(width / 2f, height / 2f, 0f), new Vector3(0.1f, height, depth), walls);
    }

    /// <summary>
    /// Signs made here share one object name, so use the returned label, not a name, to reach a
    /// particular one.
    /// </summary>
    public static WorldText Sign(World world, string text, Vector3 position, Quaternion rotation, float lineHeight, Color color)
    {
        var sign = world.CreateObject("Sign");
        sign.Transform.SetPositionAndRotation(position, rotation);
        var label = sign.AddComponent<WorldText>();
        label.Text = text;
        label.LineHeight = lineHeight;
        label.Color = color;
        return label;
    }
}
