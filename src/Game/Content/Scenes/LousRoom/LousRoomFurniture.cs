using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Props;

namespace Snapshots.Game.Content.Scenes.LousRoom;

/// <summary>
/// What Lou's bedroom is furnished with: the bed under the window, the desk the camera and the
/// notepad lie on, a chair, a bookcase, a wardrobe, a rug, a pinboard of photos and a lamp.
/// </summary>
internal static class LousRoomFurniture
{
    private static readonly Color Wood = new(0.72f, 0.56f, 0.38f);
    private static readonly Color DarkWood = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Duvet = new(0.95f, 0.62f, 0.3f);
    private static readonly Color Pillow = new(0.96f, 0.95f, 0.9f);
    private static readonly Color Cork = new(0.74f, 0.58f, 0.4f);

    public static void Build(World world)
    {
        BuildBed(world, new Vector3(-2.6f, 0f, -2.45f));
        BuildDesk(world, PropLayouts.LousDeskTop);
        BuildWardrobe(world, new Vector3(-3.65f, 0f, 1.0f));
        BuildBookcase(world, new Vector3(3.78f, 0f, 1.25f));
        RoomBuilder.Shape(world, "Rug", Mesh.Box, new Vector3(-0.6f, 0.006f, -0.4f), new Vector3(2.4f, 0.012f, 1.6f), new Color(0.86f, 0.78f, 0.5f));
        RoomBuilder.Shape(world, "Rug Border", Mesh.Box, new Vector3(-0.6f, 0.005f, -0.4f), new Vector3(2.55f, 0.01f, 1.75f), new Color(0.3f, 0.5f, 0.55f));
        BuildPinboard(world, new Vector3(-1.0f, 1.55f, LousRoomScene.NorthZ - 0.06f));
        RoomBuilder.Solid(world, "Bedside Table", new Vector3(-1.35f, 0.25f, -2.85f), new Vector3(0.45f, 0.5f, 0.4f), Wood);
        RoomBuilder.Shape(world, "Bedside Lamp Base", Mesh.Cylinder, new Vector3(-1.35f, 0.62f, -2.85f), new Vector3(0.12f, 0.24f, 0.12f), DarkWood);
        RoomBuilder.Shape(world, "Bedside Lamp Shade", Mesh.Cylinder, new Vector3(-1.35f, 0.82f, -2.85f), new Vector3(0.26f, 0.18f, 0.26f), new Color(0.98f, 0.9f, 0.7f));
        RoomBuilder.Shape(world, "Skateboard", Mesh.Box, new Vector3(2.9f, 0.05f, -2.9f), new Vector3(0.8f, 0.02f, 0.22f), new Color(0.2f, 0.55f, 0.75f));
    }

    private static void BuildBed(World world, Vector3 floor)
    {
        RoomBuilder.Solid(world, "Bed Frame", floor + new Vector3(0f, 0.18f, 0f), new Vector3(2.05f, 0.36f, 1.0f), DarkWood);
        RoomBuilder.Shape(world, "Mattress", Mesh.Box, floor + new Vector3(0f, 0.43f, 0f), new Vector3(1.95f, 0.16f, 0.92f), Pillow);
        RoomBuilder.Shape(world, "Duvet", Mesh.Box, floor + new Vector3(0.25f, 0.53f, 0f), new Vector3(1.45f, 0.05f, 0.96f), Duvet);
        RoomBuilder.Shape(world, "Pillow", Mesh.Box, floor + new Vector3(-0.72f, 0.56f, 0f), new Vector3(0.38f, 0.1f, 0.6f), Pillow);
        RoomBuilder.Solid(world, "Headboard", floor + new Vector3(-1.04f, 0.5f, 0f), new Vector3(0.06f, 1.0f, 1.0f), DarkWood);
    }

    // The desk's top is where the layout's props lie; its legs and a chair stand below.
    private static void BuildDesk(World world, Vector3 top)
    {
        const float thickness = 0.04f;
        var size = new Vector3(1.3f, thickness, 0.65f);
        RoomBuilder.Solid(world, "Desk Top", top - new Vector3(0f, thickness / 2f, 0f), size, Wood);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var leg = new Vector3(top.X + x * (size.X / 2f - 0.04f), (top.Y - thickness) / 2f, top.Z + z * (size.Z / 2f - 0.04f));
            RoomBuilder.Solid(world, "Desk Leg", leg, new Vector3(0.05f, top.Y - thickness, 0.05f), DarkWood);
        }

        RoomBuilder.Solid(world, "Desk Drawers", new Vector3(top.X + 0.42f, 0.36f, top.Z), new Vector3(0.4f, 0.6f, 0.58f), Wood);
        var seat = new Vector3(top.X - 1.0f, 0f, top.Z + 0.1f);
        RoomBuilder.Solid(world, "Chair Seat", seat + new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.05f, 0.42f), new Color(0.25f, 0.45f, 0.6f));
        RoomBuilder.Solid(world, "Chair Back", seat + new Vector3(0f, 0.72f, 0.2f), new Vector3(0.44f, 0.5f, 0.04f), new Color(0.25f, 0.45f, 0.6f));
        RoomBuilder.Shape(world, "Chair Stem", Mesh.Cylinder, seat + new Vector3(0f, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.06f), new Color(0.2f, 0.2f, 0.22f));
        RoomBuilder.Shape(world, "Pencil Pot", Mesh.Cylinder, top + new Vector3(0.52f, 0.06f, -0.2f), new Vector3(0.08f, 0.12f, 0.08f), new Color(0.85f, 0.3f, 0.3f));
        RoomBuilder.Shape(world, "Desk Lamp", Mesh.Cylinder, top + new Vector3(-0.55f, 0.2f, -0.22f), new Vector3(0.05f, 0.4f, 0.05f), new Color(0.2f, 0.2f, 0.22f));
        RoomBuilder.Shape(world, "Desk Lamp Head", Mesh.Sphere, top + new Vector3(-0.5f, 0.4f, -0.16f), new Vector3(0.14f, 0.1f, 0.14f), new Color(0.95f, 0.85f, 0.3f));
    }

    private static void BuildWardrobe(World world, Vector3 floor)
    {
        RoomBuilder.Solid(world, "Wardrobe", floor + new Vector3(0f, 1.0f, 0f), new Vector3(0.6f, 2.0f, 1.2f), Wood);
        RoomBuilder.Shape(world, "Wardrobe Gap", Mesh.Box, floor + new Vector3(0.305f, 1.0f, 0f), new Vector3(0.01f, 1.9f, 0.01f), DarkWood);
        RoomBuilder.Shape(world, "Wardrobe Handle Left", Mesh.Box, floor + new Vector3(0.31f, 1.05f, -0.06f), new Vector3(0.02f, 0.18f, 0.02f), DarkWood);
        RoomBuilder.Shape(world, "Wardrobe Handle Right", Mesh.Box, floor + new Vector3(0.31f, 1.05f, 0.06f), new Vector3(0.02f, 0.18f, 0.02f), DarkWood);
    }

    private static void BuildBookcase(World world, Vector3 floor)
    {
        RoomBuilder.Solid(world, "Bookcase", floor + new Vector3(0f, 0.9f, 0f), new Vector3(0.32f, 1.8f, 0.9f), Wood);
        var spines = new[] { new Color(0.8f, 0.25f, 0.25f), new Color(0.25f, 0.5f, 0.8f), new Color(0.9f, 0.75f, 0.25f), new Color(0.3f, 0.65f, 0.4f) };
        for (var shelf = 0; shelf < 4; shelf++)
        {
            for (var book = 0; book < 6; book++)
            {
                var colour = spines[(shelf + book) % spines.Length];
                var height = 0.22f + 0.03f * ((book * 7 + shelf) % 3);
                RoomBuilder.Shape(world, "Book", Mesh.Box, floor + new Vector3(-0.17f, 0.2f + shelf * 0.42f + height / 2f, -0.35f + book * 0.12f),
                    new Vector3(0.02f, height, 0.1f), colour);
            }
        }
    }

    // Lou's own prints pinned on cork: squares of colour that read as photos from across the room.
    private static void BuildPinboard(World world, Vector3 centre)
    {
        RoomBuilder.Shape(world, "Pinboard", Mesh.Box, centre, new Vector3(1.1f, 0.7f, 0.02f), Cork);
        var prints = new[] { new Color(0.5f, 0.7f, 0.9f), new Color(0.9f, 0.6f, 0.4f), new Color(0.4f, 0.7f, 0.45f), new Color(0.85f, 0.8f, 0.5f), new Color(0.7f, 0.5f, 0.7f) };
        for (var i = 0; i < prints.Length; i++)
        {
            var offset = new Vector3(-0.4f + i * 0.2f, (i % 2 == 0 ? 0.12f : -0.12f), -0.015f);
            RoomBuilder.Shape(world, "Print", Mesh.Box, centre + offset, new Vector3(0.16f, 0.12f, 0.005f), prints[i]);
        }
    }
}
