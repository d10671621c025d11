using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Props;

namespace Snapshots.Game.Content.Scenes.LousRoom;

/// <summary>
/// What Lou's bedroom is furnished with: the bed under the window, the desk the camera and the
/// notepad lie on with its chair, a bookcase, a wardrobe, a rug, a plant, a pinboard of photos, a
/// bedside lamp and a skateboard.
/// </summary>
internal static class LousRoomFurniture
{
    /// <summary>The bed's middle on the floor; its head is against the west wall.</summary>
    public static readonly Vector3 BedCentre = new(-2.6f, 0f, -2.45f);

    private static readonly Color Wood = new(0.72f, 0.56f, 0.38f);
    private static readonly Color DarkWood = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Duvet = new(0.95f, 0.62f, 0.3f);
    private static readonly Color Cork = new(0.74f, 0.58f, 0.4f);

    public static void Build(World world)
    {
        Furniture.Bed(world, BedCentre, -90f, Duvet);
        var top = PropLayouts.LousDeskTop;
        Furniture.Desk(world, top with { Y = 0f }, 0f, Surfaces.Wood(Wood), new Vector3(1.3f, top.Y, 0.65f));
        // Pulled out on the window side, facing the desk.
        Furniture.Chair(world, new Vector3(top.X - 0.25f, 0f, top.Z - 0.6f), 180f, Surfaces.Fabric(new Color(0.25f, 0.45f, 0.6f)));
        BuildDeskThings(world, top);
        Furniture.Shelf(world, new Vector3(LousRoomScene.HalfWidth - 0.17f, 0f, 1.2f), 90f, Surfaces.Wood(Wood, 1f), 0.9f);
        BuildWardrobe(world, new Vector3(-LousRoomScene.HalfWidth + 0.31f, 0f, 1.0f));
        Furniture.Rug(world, new Vector3(-0.6f, 0f, -0.4f), 0f, 2.4f, 1.6f, new Color(0.86f, 0.78f, 0.5f));
        Furniture.Plant(world, new Vector3(3.5f, 0f, -2.75f), 0.9f);
        BuildPinboard(world, new Vector3(-1.0f, 1.55f, LousRoomScene.NorthZ - RoomSpec.WallThickness / 2f - 0.011f));
        BuildBedside(world, new Vector3(-1.3f, 0f, -2.75f));
        RoomBuilder.Shape(world, "Skateboard", Mesh.Box, new Vector3(2.9f, 0.05f, -2.9f), new Vector3(0.8f, 0.02f, 0.22f), new Color(0.2f, 0.55f, 0.75f));
    }

    // A cylinder is two units tall: each stands on the desk top with half its height as its scale.
    private static void BuildDeskThings(World world, Vector3 top)
    {
        var metal = Surfaces.Metal(new Color(0.2f, 0.2f, 0.22f));
        RoomBuilder.Shape(world, "Pencil Pot", Mesh.Cylinder, top + new Vector3(0.52f, 0.06f, -0.2f), new Vector3(0.08f, 0.06f, 0.08f), new Color(0.85f, 0.3f, 0.3f));
        RoomBuilder.Shape(world, "Desk Lamp Base", Mesh.Cylinder, top + new Vector3(-0.5f, 0.01f, -0.2f), new Vector3(0.14f, 0.01f, 0.14f), metal);
        RoomBuilder.Shape(world, "Desk Lamp Stem", Mesh.Cylinder, top + new Vector3(-0.5f, 0.2f, -0.2f), new Vector3(0.025f, 0.19f, 0.025f), metal);
        RoomBuilder.Shape(world, "Desk Lamp Head", Mesh.Sphere, top + new Vector3(-0.46f, 0.4f, -0.16f), new Vector3(0.14f, 0.09f, 0.14f), Surfaces.Glow(new Color(0.95f, 0.85f, 0.3f), new Color(0.3f, 0.26f, 0.1f)));
    }

    // A small table by the bed's head with a lamp that lights the corner.
    private static void BuildBedside(World world, Vector3 floor)
    {
        Furniture.Table(world, floor, 0f, new Vector3(0.45f, 0.5f, 0.4f), Surfaces.Wood(Wood));
        RoomBuilder.Shape(world, "Bedside Lamp Base", Mesh.Cylinder, floor + new Vector3(0f, 0.62f, 0f), new Vector3(0.12f, 0.12f, 0.12f), new Color(0.42f, 0.3f, 0.2f));
        var shade = RoomBuilder.Shape(world, "Bedside Lamp Shade", Mesh.Cylinder, floor + new Vector3(0f, 0.82f, 0f), new Vector3(0.26f, 0.09f, 0.26f),
            Surfaces.Glow(new Color(0.98f, 0.9f, 0.7f), new Color(0.4f, 0.34f, 0.2f)));
        var glow = world.CreateObject("Bedside Lamp Light", shade.Transform);
        glow.Transform.Position = floor + new Vector3(0f, 0.8f, 0f);
        var lamp = glow.AddComponent<PointLight>();
        lamp.Color = new Color(1f, 0.88f, 0.7f);
        lamp.Intensity = 0.25f;
        lamp.RangeMetres = 2.5f;
    }

    private static void BuildWardrobe(World world, Vector3 floor)
    {
        var wood = Surfaces.Wood(Wood, 1.2f);
        var trim = Surfaces.Wood(DarkWood, 1.2f);
        RoomBuilder.Solid(world, "Wardrobe", floor + new Vector3(0f, 1.0f, 0f), new Vector3(0.6f, 2.0f, 1.2f), wood);
        RoomBuilder.Shape(world, "Wardrobe Gap", Mesh.Box, floor + new Vector3(0.305f, 1.0f, 0f), new Vector3(0.01f, 1.9f, 0.01f), trim);
        RoomBuilder.Shape(world, "Wardrobe Handle Left", Mesh.Box, floor + new Vector3(0.31f, 1.05f, -0.06f), new Vector3(0.02f, 0.18f, 0.02f), trim);
        RoomBuilder.Shape(world, "Wardrobe Handle Right", Mesh.Box, floor + new Vector3(0.31f, 1.05f, 0.06f), new Vector3(0.02f, 0.18f, 0.02f), trim);
    }

    // Lou's own prints pinned on cork: squares of colour that read as photos from across the room.
    private static void BuildPinboard(World world, Vector3 centre)
    {
        RoomBuilder.Shape(world, "Pinboard", Mesh.Box, centre, new Vector3(1.1f, 0.7f, 0.02f), Cork);
        var prints = new[] { new Color(0.5f, 0.7f, 0.9f), new Color(0.9f, 0.6f, 0.4f), new Color(0.4f, 0.7f, 0.45f), new Color(0.85f, 0.8f, 0.5f), new Color(0.7f, 0.5f, 0.7f) };
        for (var i = 0; i < prints.Length; i++)
        {
            var offset = new Vector3(-0.4f + i * 0.2f, i % 2 == 0 ? 0.12f : -0.12f, -0.015f);
            RoomBuilder.Shape(world, "Print", Mesh.Box, centre + offset, new Vector3(0.16f, 0.12f, 0.005f), prints[i]);
        }
    }
}
