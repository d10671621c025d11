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
/// The door, calendar, posters and shirt are props of the opening layout; this builds what they
/// stand on and hang from, and the gallery's void far below the floor.
/// </summary>
public static class LousRoomScene
{
    /// <summary>The inner faces of the east and west walls, where the calendar and the posters hang.</summary>
    public const float HalfWidth = 3.99f;

    /// <summary>The middle of the window wall.</summary>
    public const float SouthZ = -3.2f;

    public const float WallHeight = 2.7f;

    /// <summary>The middle of the door wall; the door prop stands in its opening.</summary>
    public static readonly float NorthZ = PropLayouts.LousDoor.Z;

    /// <summary>The landing's far wall, and its two sides.</summary>
    public const float LandingNorthZ = 4.4f;

    public const float LandingWestX = -1.2f;
    public const float LandingEastX = 2.2f;

    /// <summary>Where the memory gallery's void is, out of sight of the room.</summary>
    public static readonly Vector3 VoidCentre = new(0f, -60f, 0f);

    private const float DoorOpeningWidth = 1.06f;
    private const float DoorOpeningHeight = 2.15f;

    /// <summary>The landing's wall stands back to back with the bedroom's, not inside it.</summary>
    private static readonly float LandingSouthZ = NorthZ + RoomSpec.WallThickness;

    private static readonly Color Carpet = new(0.46f, 0.52f, 0.6f);
    private static readonly Color RoomPaint = new(0.93f, 0.88f, 0.78f);
    private static readonly Color AccentPaint = new(0.62f, 0.74f, 0.72f);
    private static readonly Color LandingPaint = new(0.86f, 0.86f, 0.82f);
    private static readonly Color Floorboards = new(0.58f, 0.42f, 0.28f);

    public static void Build(World world)
    {
        Lights.Daylight(world, 48f, 160f, 0.8f, new Color(0.44f, 0.42f, 0.42f), new Color(0.62f, 0.74f, 0.88f));
        BuildBedroom(world);
        BuildLanding(world);
        LousRoomFurniture.Build(world);
        MemoryGalleryBuilder.Build(world, VoidCentre, Quaternion.Identity);
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(-HalfWidth + 0.05f, SouthZ + 0.1f), new Vector2(HalfWidth - 0.05f, LandingNorthZ - 0.1f)) { AgentRadiusMetres = 0.25f },
            new StaticColliderObstacles(world)));
    }

    private static void BuildBedroom(World world)
    {
        var depth = NorthZ - SouthZ;
        var centre = new Vector3(0f, 0f, (NorthZ + SouthZ) / 2f);
        RoomShell.Build(world, new RoomSpec(2f * (HalfWidth + RoomSpec.WallThickness / 2f), depth, WallHeight)
        {
            Centre = centre,
            Floor = Surfaces.Carpet(Carpet),
            Walls = Surfaces.Paint(RoomPaint),
            // The wall with the calendar and the film poster is Lou's own colour.
            WallOverrides = new Dictionary<WallSide, Material> { [WallSide.East] = Surfaces.Paint(AccentPaint) },
            Openings =
            [
                WallOpening.Window(WallSide.South, 0.2f, 3.2f, sill: 0.95f, top: 2.2f),
                WallOpening.Doorway(WallSide.North, PropLayouts.LousDoor.X - centre.X, DoorOpeningWidth, DoorOpeningHeight),
            ],
        });
        Lights.CeilingLight(world, new Vector3(0f, WallHeight, centre.Z), 0.6f);
    }

    // The upstairs landing: floorboards, a runner, the banister to the stairs and a window at its end.
    private static void BuildLanding(World world)
    {
        var depth = LandingNorthZ - LandingSouthZ;
        var centre = new Vector3((LandingEastX + LandingWestX) / 2f, 0f, (LandingNorthZ + LandingSouthZ) / 2f);
        var doorX = PropLayouts.LousDoor.X;
        RoomShell.Build(world, new RoomSpec(LandingEastX - LandingWestX, depth, WallHeight)
        {
            Centre = centre,
            Floor = Surfaces.Wood(Floorboards),
            Walls = Surfaces.Paint(LandingPaint),
            Openings =
            [
                WallOpening.Doorway(WallSide.South, doorX - centre.X, DoorOpeningWidth, DoorOpeningHeight),
                WallOpening.Window(WallSide.North, 0f, 0.9f, sill: 1.15f, top: 2.05f),
            ],
        });

        // The floor under the door, between the two walls.
        var threshold = new Vector3(doorX, 0f, (NorthZ + LandingSouthZ) / 2f);
        RoomBuilder.Solid(world, "Threshold", threshold - new Vector3(0f, 0.05f, 0f), new Vector3(DoorOpeningWidth, 0.1f, RoomSpec.WallThickness), Surfaces.Wood(Floorboards));
        RoomBuilder.TeleportFloor(world, threshold, DoorOpeningWidth, RoomSpec.WallThickness);

        Furniture.Rug(world, new Vector3(doorX, 0f, centre.Z + 0.15f), 0f, 0.8f, depth - 0.6f, new Color(0.62f, 0.24f, 0.2f));
        var banister = Surfaces.Wood(new Color(0.45f, 0.3f, 0.2f), 1f);
        RoomBuilder.Solid(world, "Banister", new Vector3(LandingEastX - 0.35f, 0.45f, centre.Z + 0.45f), new Vector3(0.06f, 0.9f, depth - 1.3f), banister);
        RoomBuilder.Shape(world, "Banister Rail", Mesh.Box, new Vector3(LandingEastX - 0.35f, 0.92f, centre.Z + 0.45f), new Vector3(0.09f, 0.05f, depth - 1.3f), banister);
        RoomBuilder.Shape(world, "Family Photo", Mesh.Box, new Vector3(LandingWestX + 0.07f, 1.55f, centre.Z + 0.4f), new Vector3(0.02f, 0.35f, 0.45f), new Color(0.3f, 0.26f, 0.22f));
        RoomBuilder.Shape(world, "Family Photo Print", Mesh.Box, new Vector3(LandingWestX + 0.081f, 1.55f, centre.Z + 0.4f), new Vector3(0.004f, 0.27f, 0.37f), new Color(0.72f, 0.66f, 0.55f));
        Furniture.Plant(world, new Vector3(LandingWestX + 0.35f, 0f, LandingNorthZ - 0.4f), 0.8f);
        Lights.CeilingLight(world, new Vector3(centre.X, WallHeight, centre.Z), 0.45f, 4f);
        // Lou's name over the door, on the landing side, where it stays when the door swings open.
        RoomBuilder.Sign(world, "LOU", new Vector3(doorX, DoorOpeningHeight + 0.22f, LandingSouthZ + RoomSpec.WallThickness / 2f + 0.015f), MathUtil.Yaw(180f), 0.12f, new Color(0.85f, 0.3f, 0.35f));
    }
}
