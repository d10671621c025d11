using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.RoomKit;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.ScienceRoom;

/// <summary>
/// The science room of Xavier's story: the board and the teacher's desk at the front (south), the
/// door at the front right, two rows of lab benches facing the board, shelves at the back and
/// windows down the west side. Xavier's place is at the right end of the front row with the
/// chemistry set and goggles in front of him; Amita's is beside him.
/// </summary>
public static class ScienceRoomScene
{
    public const float Height = 3f;

    /// <summary>The room's walls, in scene coordinates: x from West to East, z from South (the front) to North.</summary>
    public const float West = -3f, East = 4.6f, South = -4.4f, North = 3.6f;

    public const float BenchHeight = 0.9f;

    /// <summary>Lab benches: their centres on the floor; each is <see cref="BenchSize"/> across.</summary>
    public static readonly Vector3[] Benches =
    [
        new(2.45f, 0f, -1.72f), new(-1.2f, 0f, -1.72f),
        new(2.45f, 0f, 0.45f), new(-1.2f, 0f, 0.45f),
    ];

    public static readonly Vector3 BenchSize = new(1.9f, BenchHeight, 0.5f);

    /// <summary>Xavier's stool, and where the chemistry set and goggles stand on the bench in front of it.</summary>
    public static readonly Vector3 XavierSeat = new(3.2f, 0f, -1.0f);
    public static readonly Vector3 ChemistrySet = new(3.0f, BenchHeight, -1.58f);
    public static readonly Vector3 Goggles = new(3.33f, BenchHeight + 0.03f, -1.52f);

    /// <summary>Where the player stands when the bell goes: just in from the door, in the aisle between the bench rows, looking along them.</summary>
    public static readonly Vector3 PlayerStart = new(4.1f, 0f, -0.7f);

    public static void Build(World world)
    {
        // Morning light from the windows on the west side.
        Lights.Daylight(world, 42f, 110f, 0.7f, new Color(0.6f, 0.6f, 0.62f), new Color(0.72f, 0.82f, 0.92f));
        BuildShell(world);
        BuildFront(world);
        BuildBenches(world);
        BuildBack(world);
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(West + 0.1f, South + 0.1f), new Vector2(East - 0.1f, North - 0.1f)) { AgentRadiusMetres = 0.25f },
            new StaticColliderObstacles(world)));
        PlaceProps();
    }

    private static Vector3 Centre => new((West + East) / 2f, 0f, (South + North) / 2f);

    private static void BuildShell(World world)
    {
        var centre = Centre;
        RoomShell.Build(world, new RoomSpec(East - West, North - South, Height)
        {
            Centre = centre,
            Floor = Surfaces.Wood(new Color(0.7f, 0.54f, 0.38f)),
            Walls = Surfaces.Paint(new Color(0.88f, 0.9f, 0.86f)),
            WallOverrides = new Dictionary<WallSide, Material> { [WallSide.South] = Surfaces.Paint(new Color(0.62f, 0.74f, 0.7f)) },
            Openings =
            [
                WallOpening.Doorway(WallSide.South, XaviersScenario.ClassroomDoor.X - centre.X, 1f),
                WallOpening.Window(WallSide.West, -2.2f, 1.5f),
                WallOpening.Window(WallSide.West, 0f, 1.5f),
                WallOpening.Window(WallSide.West, 2.2f, 1.5f),
            ],
        });

        // The corridor outside the door, so the doorway opens onto somewhere.
        var hall = Surfaces.Paint(new Color(0.8f, 0.78f, 0.7f));
        var doorX = XaviersScenario.ClassroomDoor.X;
        RoomBuilder.Solid(world, "Corridor Floor", new Vector3(doorX, -0.05f, South - 0.8f), new Vector3(2.4f, 0.1f, 1.5f), Surfaces.Tiles(new Color(0.74f, 0.74f, 0.7f)));
        RoomBuilder.Solid(world, "Corridor Wall", new Vector3(doorX, Height / 2f, South - 1.55f), new Vector3(2.4f, Height, 0.1f), hall);
        RoomBuilder.Shape(world, "Corridor Ceiling", Mesh.Box, new Vector3(doorX, Height, South - 0.8f), new Vector3(2.4f, 0.05f, 1.5f), RoomSpec.CeilingPaint());

        foreach (var x in new[] { -1.3f, 2.6f })
        {
            foreach (var z in new[] { -2.6f, -0.6f, 1.8f })
            {
                Lights.CeilingLight(world, new Vector3(x, Height, z), 0.55f);
            }
        }
    }

    private static void BuildFront(World world)
    {
        var boardZ = South + 0.06f;
        RoomBuilder.Shape(world, "Whiteboard Frame", Mesh.Box, new Vector3(0f, 1.55f, boardZ), new Vector3(3.1f, 1.25f, 0.03f), Surfaces.Metal(new Color(0.7f, 0.71f, 0.73f)));
        RoomBuilder.Shape(world, "Whiteboard", Mesh.Box, new Vector3(0f, 1.55f, boardZ + 0.02f), new Vector3(3f, 1.15f, 0.02f), new Material(new Color(0.97f, 0.97f, 0.96f)) { Gloss = 0.5f });
        RoomBuilder.Shape(world, "Pen Tray", Mesh.Box, new Vector3(0f, 0.96f, boardZ + 0.06f), new Vector3(2.4f, 0.03f, 0.08f), Surfaces.Metal(new Color(0.6f, 0.61f, 0.63f)));
        var ink = new Color(0.12f, 0.25f, 0.55f);
        // Writing reads from the room: it faces north, towards the benches.
        var facing = MathUtil.Yaw(180f);
        RoomBuilder.Sign(world, "Acids, alkalis and indicators", new Vector3(0f, 1.95f, boardZ + 0.035f), facing, 0.14f, ink);
        RoomBuilder.Sign(world, "1. Goggles on\n2. Pour the indicator into one beaker\n3. Watch the colour change", new Vector3(0f, 1.45f, boardZ + 0.035f), facing, 0.09f, new Color(0.15f, 0.15f, 0.18f));
        RoomBuilder.Sign(world, "Mr. Hart", new Vector3(1.2f, 1.05f, boardZ + 0.035f), facing, 0.07f, new Color(0.6f, 0.15f, 0.15f));

        Furniture.Desk(world, new Vector3(-0.4f, 0f, -3.3f), 180f, Surfaces.Wood(new Color(0.55f, 0.4f, 0.28f), 1.2f));
        Furniture.Chair(world, new Vector3(-0.4f, 0f, -3.85f), 0f, Surfaces.Fabric(new Color(0.25f, 0.3f, 0.45f)));
        RoomBuilder.Sign(world, "SAFETY FIRST\nGoggles on for every experiment", new Vector3(East - 0.06f, 1.7f, -3f), MathUtil.Yaw(90f), 0.1f, new Color(0.75f, 0.2f, 0.1f));
        RoomBuilder.Shape(world, "Safety Poster", Mesh.Box, new Vector3(East - 0.055f, 1.7f, -3f), new Vector3(0.01f, 0.5f, 1.1f), new Material(new Color(0.98f, 0.9f, 0.3f)));
    }

    private static void BuildBenches(World world)
    {
        var top = Surfaces.Metal(new Color(0.2f, 0.22f, 0.24f));
        top.Gloss = 0.35f;
        var legs = Surfaces.Metal(new Color(0.55f, 0.56f, 0.58f));
        var stoolSeat = Surfaces.Wood(new Color(0.58f, 0.42f, 0.28f), 0.8f);
        foreach (var bench in Benches)
        {
            Furniture.Table(world, bench, 0f, BenchSize, top, legs);
            // Two stools behind each bench, drawn only: nobody should bump into a stool they cannot see moving.
            foreach (var dx in new[] { -0.45f, 0.45f })
            {
                Stool(world, bench + new Vector3(dx, 0f, 0.62f), stoolSeat, legs);
            }

            // A gas tap and a sink bowl at the bench's end.
            RoomBuilder.Shape(world, "Gas Tap", Mesh.Cylinder, bench + new Vector3(-0.85f, BenchHeight + 0.08f, -0.15f), new Vector3(0.02f, 0.08f, 0.02f), legs);
            RoomBuilder.Shape(world, "Sink", Mesh.Box, bench + new Vector3(-0.75f, BenchHeight + 0.005f, 0.05f), new Vector3(0.26f, 0.01f, 0.22f), Surfaces.Metal(new Color(0.75f, 0.76f, 0.78f)));
        }

        // Amita's things on her half of the bench: a worksheet and her pencil case.
        var amita = XaviersScenario.AmitaDesk;
        RoomBuilder.Shape(world, "Worksheet", Mesh.Box, new Vector3(amita.X, BenchHeight + 0.002f, -1.6f), new Vector3(0.21f, 0.004f, 0.297f), new Material(new Color(0.97f, 0.97f, 0.95f)));
        RoomBuilder.Shape(world, "Pencil Case", Mesh.Box, new Vector3(amita.X + 0.25f, BenchHeight + 0.02f, -1.55f), new Vector3(0.2f, 0.04f, 0.07f), Surfaces.Fabric(new Color(0.85f, 0.4f, 0.6f)));
        RoomBuilder.Shape(world, "Worksheet", Mesh.Box, new Vector3(XavierSeat.X - 0.55f, BenchHeight + 0.002f, -1.62f), new Vector3(0.297f, 0.004f, 0.21f), new Material(new Color(0.97f, 0.97f, 0.95f)));
    }

    private static void BuildBack(World world)
    {
        var wood = Surfaces.Wood(new Color(0.86f, 0.82f, 0.74f), 1f);
        Furniture.Shelf(world, new Vector3(-1.6f, 0f, North - 0.2f), 0f, wood, 1.6f);
        Furniture.Shelf(world, new Vector3(0.3f, 0f, North - 0.2f), 0f, wood, 1.6f);
        Furniture.Plant(world, new Vector3(West + 0.4f, 0f, North - 0.4f), 0.9f);
        Furniture.Plant(world, new Vector3(East - 0.4f, 0f, North - 0.4f), 0.9f);
        RoomBuilder.Shape(world, "Periodic Table", Mesh.Box, new Vector3(-0.6f, 1.6f, North - 0.055f), new Vector3(1.6f, 0.9f, 0.01f), new Material(new Color(0.35f, 0.55f, 0.75f)));
        RoomBuilder.Sign(world, "The Periodic Table", new Vector3(-0.6f, 1.9f, North - 0.065f), MathUtil.Yaw(0f), 0.1f, new Color(0.98f, 0.98f, 0.96f));
    }

    private static void Stool(World world, Vector3 floor, Material seat, Material legs)
    {
        RoomBuilder.Shape(world, "Stool Seat", Mesh.Cylinder, floor + new Vector3(0f, 0.64f, 0f), new Vector3(0.34f, 0.025f, 0.34f), seat);
        RoomBuilder.Shape(world, "Stool Leg", Mesh.Cylinder, floor + new Vector3(0f, 0.31f, 0f), new Vector3(0.05f, 0.31f, 0.05f), legs);
        RoomBuilder.Shape(world, "Stool Foot", Mesh.Cylinder, floor + new Vector3(0f, 0.015f, 0f), new Vector3(0.36f, 0.015f, 0.36f), legs);
    }

    // The set faces Xavier (its labels towards +Z, where he sits).
    private static void PlaceProps()
    {
        var props = Main.Instance?.Core?.PropSystemCore.PropManager;
        props?.SpawnProp(PropTypeEnum.TestTubeSet, ChemistrySet, MathUtil.Yaw(180f));
        props?.SpawnProp(PropTypeEnum.Goggles, Goggles, MathUtil.Yaw(160f));
    }
}
