using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Scenes.Row;

/// <summary>
/// The pieces Row's two rooms are made of, given by their extents: walls with the gaps a door, a
/// window or a mirror leaves, banks of lockers, ceiling lights, notice boards and the walkable grid.
/// </summary>
internal static class RoomParts
{
    public const float WallThickness = 0.1f;

    public static readonly Color DoorFrame = new(0.92f, 0.92f, 0.9f);
    public static readonly Color Steel = new(0.7f, 0.72f, 0.75f);
    public static readonly Color Cork = new(0.72f, 0.55f, 0.36f);

    /// <summary>A box between two corners; solid ones stop the player, props and the walk grid.</summary>
    public static SceneObject Box(World world, string name, Vector3 min, Vector3 max, Color color, bool solid = true) =>
        solid
            ? RoomBuilder.Solid(world, name, (min + max) / 2f, max - min, color)
            : RoomBuilder.Shape(world, name, Mesh.Box, (min + max) / 2f, max - min, color);

    /// <summary>
    /// A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, with
    /// rectangular gaps (left, right, bottom, top) left open.
    /// </summary>
    public static void WallAlongX(World world, string name, float z, float x0, float x1, float height, Color color, params (float Left, float Right, float Bottom, float Top)[] gaps)
    {
        var t = WallThickness / 2f;
        var x = x0;
        foreach (var gap in gaps.OrderBy(g => g.Left))
        {
            Box(world, name, new Vector3(x, 0f, z - t), new Vector3(gap.Left, height, z + t), color);
            if (gap.Bottom > 0f)
            {
                Box(world, name + " Below", new Vector3(gap.Left, 0f, z - t), new Vector3(gap.Right, gap.Bottom, z + t), color);
            }

            Box(world, name + " Above", new Vector3(gap.Left, gap.Top, z - t), new Vector3(gap.Right, height, z + t), color);
            x = gap.Right;
        }

        Box(world, name, new Vector3(x, 0f, z - t), new Vector3(x1, height, z + t), color);
    }

    /// <summary>A wall along Z at <paramref name="x"/>, as <see cref="WallAlongX"/> with the gaps measured along Z.</summary>
    public static void WallAlongZ(World world, string name, float x, float z0, float z1, float height, Color color, params (float Left, float Right, float Bottom, float Top)[] gaps)
    {
        var t = WallThickness / 2f;
        var z = z0;
        foreach (var gap in gaps.OrderBy(g => g.Left))
        {
            Box(world, name, new Vector3(x - t, 0f, z), new Vector3(x + t, height, gap.Left), color);
            if (gap.Bottom > 0f)
            {
                Box(world, name + " Below", new Vector3(x - t, 0f, gap.Left), new Vector3(x + t, gap.Bottom, gap.Right), color);
            }

            Box(world, name + " Above", new Vector3(x - t, gap.Top, gap.Left), new Vector3(x + t, height, gap.Right), color);
            z = gap.Right;
        }

        Box(world, name, new Vector3(x - t, 0f, z), new Vector3(x + t, height, z1), color);
    }

    /// <summary>Floor slab and ceiling slab over a rectangle of the XZ plane.</summary>
    public static void FloorAndCeiling(World world, Vector2 min, Vector2 max, float height, Color floor, Color ceiling)
    {
        Box(world, "Floor", new Vector3(min.X, -0.1f, min.Y), new Vector3(max.X, 0f, max.Y), floor);
        Box(world, "Ceiling", new Vector3(min.X, height, min.Y), new Vector3(max.X, height + 0.1f, max.Y), ceiling, solid: false);
        var size = max - min;
        RoomBuilder.TeleportFloor(world, new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f), size.X, size.Y);
    }

    /// <summary>A glowing ceiling panel in its steel rim.</summary>
    public static void CeilingLight(World world, Vector3 ceilingPoint, Vector2 size)
    {
        var light = RoomBuilder.Shape(world, "Ceiling Light", Mesh.Box, ceilingPoint - new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.04f, size.Y), new Color(1f, 0.98f, 0.92f));
        light.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.85f, 0.83f, 0.78f);
        RoomBuilder.Shape(world, "Ceiling Light Rim", Mesh.Box, ceilingPoint - new Vector3(0f, 0.015f, 0f), new Vector3(size.X + 0.06f, 0.02f, size.Y + 0.06f), Steel);
    }

    /// <summary>A glazed window seen from inside: a sky-lit pane with a frame and a sill.</summary>
    public static void Window(World world, Vector3 centre, Quaternion facing, Vector2 size)
    {
        var pane = RoomBuilder.Shape(world, "Window", Mesh.Box, centre, Vector3.One, new Color(0.62f, 0.78f, 0.92f));
        pane.Transform.Rotation = facing;
        pane.Transform.LocalScale = new Vector3(size.X, size.Y, 0.02f);
        pane.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.35f, 0.42f, 0.5f);
        var across = Vector3.Transform(Vector3.UnitX, facing);
        var inward = Vector3.Transform(-Vector3.UnitZ, facing);
        foreach (var offset in new[] { -0.5f, 0f, 0.5f })
        {
            var bar = RoomBuilder.Shape(world, "Window Frame", Mesh.Box, centre + across * (offset * size.X) + inward * 0.02f, Vector3.One, DoorFrame);
            bar.Transform.Rotation = facing;
            bar.Transform.LocalScale = new Vector3(0.05f, size.Y, 0.04f);
        }

        var sill = RoomBuilder.Shape(world, "Window Sill", Mesh.Box, centre - new Vector3(0f, size.Y / 2f + 0.03f, 0f) + inward * 0.06f, Vector3.One, DoorFrame);
        sill.Transform.Rotation = facing;
        sill.Transform.LocalScale = new Vector3(size.X + 0.1f, 0.05f, 0.14f);
    }

    /// <summary>A closed door standing against a wall, facing into the room, with a handle and a sign above.</summary>
    public static void Door(World world, Vector3 floorCentre, float yawDegrees, Color paint, string? sign)
    {
        var rotation = MathUtil.Yaw(yawDegrees);
        var panel = RoomBuilder.Shape(world, "Door", Mesh.Box, floorCentre + new Vector3(0f, 1.05f, 0f), Vector3.One, paint);
        panel.Transform.Rotation = rotation;
        panel.Transform.LocalScale = new Vector3(0.95f, 2.1f, 0.05f);
        var frame = RoomBuilder.Shape(world, "Door Frame", Mesh.Box, floorCentre + new Vector3(0f, 1.1f, 0f), Vector3.One, DoorFrame);
        frame.Transform.Rotation = rotation;
        frame.Transform.LocalScale = new Vector3(1.1f, 2.22f, 0.03f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        RoomBuilder.Shape(world, "Door Handle", Mesh.Sphere, floorCentre + new Vector3(0f, 1.0f, 0f) + across * 0.36f + forward * 0.05f, new Vector3(0.06f, 0.06f, 0.06f), Steel);
        if (sign is not null)
        {
            RoomBuilder.Sign(world, sign, floorCentre + new Vector3(0f, 2.45f, 0f) + forward * 0.06f, MathUtil.Yaw(yawDegrees + 180f), 0.14f, new Color(0.15f, 0.2f, 0.35f));
        }
    }

    /// <summary>
    /// A bank of lockers against a wall, each a painted box with a door line, vents and a handle.
    /// <paramref name="along"/> runs along the bank; the doors face <paramref name="front"/>.
    /// </summary>
    public static void Lockers(World world, Vector3 start, Vector3 along, Vector3 front, int count, Color paint, float height = 1.85f, float width = 0.4f, float depth = 0.45f, int skip = -1)
    {
        var back = start - front * depth;
        for (var i = 0; i < count; i++)
        {
            var a = start + along * (i * width);
            var b = back + along * ((i + 1) * width) + Vector3.UnitY * height;
            var min = Vector3.Min(a, b);
            var max = Vector3.Max(a, b);
            if (i == skip)
            {
                continue;
            }

            Box(world, "Locker", min, max, paint);
            var face = start + along * ((i + 0.5f) * width) + front * 0.005f;
            var seam = Vector3.Abs(along) * 0.01f + Vector3.Abs(front) * 0.01f + Vector3.UnitY * (height - 0.1f);
            Box(world, "Locker Seam", face - seam / 2f + Vector3.UnitY * (height / 2f) + along * (width / 2f - 0.005f), face + seam / 2f + Vector3.UnitY * (height / 2f) + along * (width / 2f - 0.005f), Shade(paint, 0.6f), solid: false);
            for (var v = 0; v < 3; v++)
            {
                var y = height - 0.2f - v * 0.05f;
                var half = Vector3.Abs(along) * 0.12f + Vector3.Abs(front) * 0.006f + Vector3.UnitY * 0.008f;
                Box(world, "Locker Vent", face + Vector3.UnitY * y - half, face + Vector3.UnitY * y + half, Shade(paint, 0.55f), solid: false);
            }

            var handle = face + Vector3.UnitY * 1.0f + along * (width * 0.3f) + front * 0.01f;
            Box(world, "Locker Handle", handle - new Vector3(0.015f, 0.05f, 0.015f), handle + new Vector3(0.015f, 0.05f, 0.015f), Steel, solid: false);
        }
    }

    /// <summary>A cork notice board with a few coloured notes pinned to it, flat on a wall facing <paramref name="yawDegrees"/>.</summary>
    public static void NoticeBoard(World world, Vector3 centre, float yawDegrees, string heading, int seed)
    {
        var rotation = MathUtil.Yaw(yawDegrees);
        var board = RoomBuilder.Shape(world, "Notice Board", Mesh.Box, centre, Vector3.One, Cork);
        board.Transform.Rotation = rotation;
        board.Transform.LocalScale = new Vector3(1.2f, 0.8f, 0.03f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        var random = new Random(seed);
        Color[] notes = [new(0.98f, 0.95f, 0.6f), new(0.7f, 0.88f, 0.98f), new(0.98f, 0.75f, 0.8f), new(0.96f, 0.96f, 0.94f)];
        for (var i = 0; i < 5; i++)
        {
            var at = centre + across * (-0.42f + i * 0.21f) + Vector3.UnitY * (float)(random.NextDouble() * 0.3 - 0.2) + forward * 0.02f;
            var note = RoomBuilder.Shape(world, "Notice", Mesh.Box, at, Vector3.One, notes[random.Next(notes.Length)]);
            note.Transform.Rotation = rotation * MathUtil.Euler(0f, 0f, (float)(random.NextDouble() * 10 - 5));
            note.Transform.LocalScale = new Vector3(0.16f, 0.2f, 0.005f);
        }

        RoomBuilder.Sign(world, heading, centre + Vector3.UnitY * 0.3f + forward * 0.025f, MathUtil.Yaw(yawDegrees + 180f), 0.07f, new Color(0.2f, 0.12f, 0.08f));
    }

    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>The grid characters walk on, baked from the room's static colliders.</summary>
    public static void Walkable(World world, Vector2 min, Vector2 max) =>
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(min + new Vector2(0.1f), max - new Vector2(0.1f)) { AgentRadiusMetres = 0.3f },
            new StaticColliderObstacles(world)));
}
