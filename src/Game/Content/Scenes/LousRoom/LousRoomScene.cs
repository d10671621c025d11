using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Memories;
using Snapshots.Game.Content.Props;

namespace Snapshots.Game.Content.Scenes.LousRoom;

/// <summary>
/// Lou's bedroom and the landing outside its door. The room runs west to east across x and from
/// the window wall in the south to the door wall in the north; the landing lies north of the door.
/// The desk, calendar, posters and shirt are props of the opening layout; this builds what they
/// stand on and hang from, and the gallery's void far below the floor.
/// </summary>
public static class LousRoomScene
{
    public const float HalfWidth = 4f;
    public const float SouthZ = -3.2f;
    public const float WallHeight = 2.7f;

    /// <summary>The door wall; the door prop stands in its opening.</summary>
    public static readonly float NorthZ = PropLayouts.LousDoor.Z;

    public const float LandingNorthZ = 4.4f;
    public const float LandingWestX = -1.2f;
    public const float LandingEastX = 2.2f;

    /// <summary>Where the memory gallery's void is, out of sight of the room.</summary>
    public static readonly Vector3 VoidCentre = new(0f, -60f, 0f);

    private const float Wall = 0.1f;
    private const float DoorOpeningWidth = 1.06f;
    private const float DoorOpeningHeight = 2.15f;

    private static readonly Color Carpet = new(0.46f, 0.52f, 0.6f);
    private static readonly Color RoomPaint = new(0.93f, 0.88f, 0.78f);
    private static readonly Color LandingPaint = new(0.86f, 0.86f, 0.82f);
    private static readonly Color Floorboards = new(0.58f, 0.42f, 0.28f);
    private static readonly Color Ceiling = new(0.96f, 0.95f, 0.93f);
    private static readonly Color Skirting = new(0.97f, 0.97f, 0.95f);

    public static void Build(World world)
    {
        RenderSettings.Of(world).AmbientColor = new Color(0.44f, 0.42f, 0.42f);
        RenderSettings.Of(world).SkyColor = new Color(0.62f, 0.74f, 0.88f);
        RoomBuilder.Light(world, 48f, 160f, 0.8f);

        BuildBedroom(world);
        BuildLanding(world);
        LousRoomFurniture.Build(world);
        MemoryGalleryBuilder.Build(world, VoidCentre, Quaternion.Identity);
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(-HalfWidth + 0.1f, SouthZ + 0.1f), new Vector2(HalfWidth - 0.1f, LandingNorthZ - 0.1f)) { AgentRadiusMetres = 0.25f },
            new StaticColliderObstacles(world)));
    }

    private static void BuildBedroom(World world)
    {
        var depth = NorthZ - SouthZ;
        var centreZ = (NorthZ + SouthZ) / 2f;
        RoomBuilder.Solid(world, "Bedroom Floor", new Vector3(0f, -0.05f, centreZ), new Vector3(HalfWidth * 2f, 0.1f, depth), Carpet);
        RoomBuilder.TeleportFloor(world, new Vector3(0f, 0f, centreZ), HalfWidth * 2f, depth);
        RoomBuilder.Shape(world, "Bedroom Ceiling", Mesh.Box, new Vector3(0f, WallHeight + 0.05f, centreZ), new Vector3(HalfWidth * 2f, 0.1f, depth), Ceiling);
        RoomBuilder.Solid(world, "Wall West", new Vector3(-HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), RoomPaint);
        RoomBuilder.Solid(world, "Wall East", new Vector3(HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), RoomPaint);
        BuildWindowWall(world);
        BuildDoorWall(world);
        foreach (var (name, centre, size) in new[]
        {
            ("Skirting West", new Vector3(-HalfWidth + 0.06f, 0.05f, centreZ), new Vector3(0.02f, 0.1f, depth)),
            ("Skirting East", new Vector3(HalfWidth - 0.06f, 0.05f, centreZ), new Vector3(0.02f, 0.1f, depth)),
            ("Skirting South", new Vector3(0f, 0.05f, SouthZ + 0.06f), new Vector3(HalfWidth * 2f, 0.1f, 0.02f)),
        })
        {
            RoomBuilder.Shape(world, name, Mesh.Box, centre, size, Skirting);
        }

        var lamp = world.CreateObject("Ceiling Lamp");
        lamp.Transform.Position = new Vector3(0f, WallHeight - 0.02f, centreZ);
        RoomBuilder.Shape(world, "Lamp Shade", Mesh.Cylinder, new Vector3(0f, WallHeight - 0.12f, centreZ), new Vector3(0.45f, 0.16f, 0.45f), new Color(0.98f, 0.93f, 0.8f));
    }

    // A wide window over the bed and the desk, with a sill and the garden's sky beyond.
    private static void BuildWindowWall(World world)
    {
        const float sill = 0.95f;
        const float top = 2.2f;
        const float left = -1.4f;
        const float right = 1.8f;
        var z = SouthZ;
        RoomBuilder.Solid(world, "Wall South West", new Vector3((-HalfWidth + left) / 2f, WallHeight / 2f, z), new Vector3(left + HalfWidth, WallHeight, Wall), RoomPaint);
        RoomBuilder.Solid(world, "Wall South East", new Vector3((right + HalfWidth) / 2f, WallHeight / 2f, z), new Vector3(HalfWidth - right, WallHeight, Wall), RoomPaint);
        RoomBuilder.Solid(world, "Wall Under Window", new Vector3((left + right) / 2f, sill / 2f, z), new Vector3(right - left, sill, Wall), RoomPaint);
        RoomBuilder.Solid(world, "Wall Over Window", new Vector3((left + right) / 2f, (top + WallHeight) / 2f, z), new Vector3(right - left, WallHeight - top, Wall), RoomPaint);
        RoomBuilder.Shape(world, "Window Sill", Mesh.Box, new Vector3((left + right) / 2f, sill + 0.02f, z + 0.08f), new Vector3(right - left + 0.1f, 0.04f, 0.18f), Skirting);
        RoomBuilder.Shape(world, "Window Mullion", Mesh.Box, new Vector3((left + right) / 2f, (sill + top) / 2f, z), new Vector3(0.05f, top - sill, 0.06f), Skirting);
        RoomBuilder.Shape(world, "Window Transom", Mesh.Box, new Vector3((left + right) / 2f, 1.85f, z), new Vector3(right - left, 0.05f, 0.06f), Skirting);
        var view = new Material(new Color(0.6f, 0.78f, 0.95f)) { Unlit = true };
        var sky = world.CreateObject("Window View");
        sky.Transform.Position = new Vector3((left + right) / 2f, (sill + top) / 2f, z - 0.6f);
        sky.Transform.LocalScale = new Vector3(right - left + 1f, top - sill + 1f, 0.02f);
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = view;
        RoomBuilder.Shape(world, "Garden Hedge", Mesh.Box, new Vector3((left + right) / 2f, 0.9f, z - 0.55f), new Vector3(right - left + 1f, 0.5f, 0.1f), new Color(0.28f, 0.46f, 0.26f));
    }

    // The door wall with the opening the bedroom door stands in.
    private static void BuildDoorWall(World world)
    {
        var doorX = PropLayouts.LousDoor.X;
        var west = doorX - DoorOpeningWidth / 2f;
        var east = doorX + DoorOpeningWidth / 2f;
        RoomBuilder.Solid(world, "Wall North West", new Vector3((-HalfWidth + west) / 2f, WallHeight / 2f, NorthZ), new Vector3(west + HalfWidth, WallHeight, Wall), RoomPaint);
        RoomBuilder.Solid(world, "Wall North East", new Vector3((east + HalfWidth) / 2f, WallHeight / 2f, NorthZ), new Vector3(HalfWidth - east, WallHeight, Wall), RoomPaint);
        RoomBuilder.Solid(world, "Wall Over Door", new Vector3(doorX, (DoorOpeningHeight + WallHeight) / 2f, NorthZ), new Vector3(DoorOpeningWidth, WallHeight - DoorOpeningHeight, Wall), RoomPaint);
    }

    // The upstairs landing: floorboards, a runner, the banister to the stairs and a window at its end.
    private static void BuildLanding(World world)
    {
        var depth = LandingNorthZ - NorthZ;
        var centreZ = (LandingNorthZ + NorthZ) / 2f;
        var width = LandingEastX - LandingWestX;
        var centreX = (LandingEastX + LandingWestX) / 2f;
        RoomBuilder.Solid(world, "Landing Floor", new Vector3(centreX, -0.05f, centreZ), new Vector3(width, 0.1f, depth), Floorboards);
        RoomBuilder.TeleportFloor(world, new Vector3(centreX, 0f, centreZ), width, depth);
        RoomBuilder.Shape(world, "Landing Runner", Mesh.Box, new Vector3(PropLayouts.LousDoor.X, 0.004f, centreZ + 0.1f), new Vector3(0.8f, 0.008f, depth - 0.6f), new Color(0.62f, 0.24f, 0.2f));
        RoomBuilder.Shape(world, "Landing Ceiling", Mesh.Box, new Vector3(centreX, WallHeight + 0.05f, centreZ), new Vector3(width, 0.1f, depth), Ceiling);
        RoomBuilder.Solid(world, "Landing Wall West", new Vector3(LandingWestX, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), LandingPaint);
        RoomBuilder.Solid(world, "Landing Wall North", new Vector3(centreX, WallHeight / 2f, LandingNorthZ), new Vector3(width, WallHeight, Wall), LandingPaint);
        RoomBuilder.Solid(world, "Landing Wall East", new Vector3(LandingEastX, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), LandingPaint);
        RoomBuilder.Shape(world, "Landing Window", Mesh.Box, new Vector3(centreX, 1.6f, LandingNorthZ - 0.06f), new Vector3(0.9f, 0.9f, 0.02f), new Color(0.66f, 0.8f, 0.95f));
        RoomBuilder.Solid(world, "Banister", new Vector3(LandingEastX - 0.35f, 0.45f, centreZ + 0.5f), new Vector3(0.06f, 0.9f, depth - 1.4f), new Color(0.45f, 0.3f, 0.2f));
        RoomBuilder.Shape(world, "Banister Rail", Mesh.Box, new Vector3(LandingEastX - 0.35f, 0.92f, centreZ + 0.5f), new Vector3(0.09f, 0.05f, depth - 1.4f), new Color(0.38f, 0.25f, 0.16f));
        RoomBuilder.Shape(world, "Family Photo", Mesh.Box, new Vector3(LandingWestX + 0.06f, 1.55f, centreZ + 0.4f), new Vector3(0.02f, 0.35f, 0.45f), new Color(0.3f, 0.26f, 0.22f));
        RoomBuilder.Sign(world, "LOU", new Vector3(PropLayouts.LousDoor.X, 1.75f, NorthZ + 0.12f), MathUtil.Yaw(180f), 0.12f, new Color(0.85f, 0.3f, 0.35f));
    }
}
