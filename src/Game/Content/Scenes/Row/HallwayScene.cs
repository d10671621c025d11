using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Scenes.Row;

/// <summary>
/// The school hallway outside the locker room: a long wood-floored corridor running north, blue
/// lockers down its west side, the locker-room door and notice boards on the east side, classroom
/// doors at the south end and tall windows at the north end where J first appears.
/// </summary>
public static class HallwayScene
{
    public const float WestX = -4.2f;
    public const float EastX = 1.4f;
    public const float SouthZ = 0.5f;
    public const float NorthZ = 13f;
    public const float Height = 3f;

    /// <summary>The locker-room door's centre along the east wall.</summary>
    public const float LockerRoomDoorZ = 4.9f;

    private static readonly Color Floor = new(0.62f, 0.45f, 0.3f);
    private static readonly Color Wall = new(0.9f, 0.87f, 0.8f);
    private static readonly Color Dado = new(0.35f, 0.5f, 0.62f);
    private static readonly Color Ceiling = new(0.95f, 0.94f, 0.92f);
    private static readonly Color LockerBlue = new(0.22f, 0.42f, 0.66f);
    private static readonly Color DoorPaint = new(0.55f, 0.38f, 0.24f);

    public static void Build(World world)
    {
        RenderSettings.Of(world).AmbientColor = new Color(0.46f, 0.45f, 0.46f);
        RenderSettings.Of(world).SkyColor = new Color(0.62f, 0.74f, 0.86f);
        RoomBuilder.Light(world, 55f, 200f, 0.75f);

        var min = new Vector2(WestX, SouthZ);
        var max = new Vector2(EastX, NorthZ);
        RoomParts.FloorAndCeiling(world, min, max, Height, Floor, Ceiling);
        Walls(world);
        RoomParts.Lockers(world, new Vector3(WestX + 0.05f + 0.45f, 0f, 1.6f), Vector3.UnitZ, Vector3.UnitX, 21, LockerBlue);
        RoomParts.Door(world, new Vector3(EastX - 0.06f, 0f, LockerRoomDoorZ), -90f, new Color(0.3f, 0.45f, 0.55f), "LOCKER ROOM");
        RoomParts.Door(world, new Vector3(-2.6f, 0f, SouthZ + 0.06f), 0f, DoorPaint, "ROOM 12");
        RoomParts.Door(world, new Vector3(0.2f, 0f, SouthZ + 0.06f), 0f, DoorPaint, "GYM");
        RoomParts.NoticeBoard(world, new Vector3(EastX - 0.07f, 1.55f, 7.6f), -90f, "GYM TEAM", 3);
        RoomParts.NoticeBoard(world, new Vector3(EastX - 0.07f, 1.55f, 10.4f), -90f, "CLUBS", 8);
        RoomBuilder.Sign(world, "MEET TODAY 2:30\nGO TEAM!", new Vector3(EastX - 0.08f, 2.35f, 9f), MathUtil.Yaw(90f), 0.13f, new Color(0.7f, 0.15f, 0.15f));
        RoomParts.Window(world, new Vector3(-2.8f, 1.6f, NorthZ - 0.06f), MathUtil.Yaw(180f), new Vector2(1.6f, 1.5f));
        RoomParts.Window(world, new Vector3(-0.2f, 1.6f, NorthZ - 0.06f), MathUtil.Yaw(180f), new Vector2(1.6f, 1.5f));
        for (var z = 2f; z < NorthZ; z += 2.6f)
        {
            RoomParts.CeilingLight(world, new Vector3(-1.4f, Height, z), new Vector2(1.2f, 0.4f));
        }

        // A bench and a bin by the door make the corridor a place people wait in.
        RoomParts.Box(world, "Hall Bench", new Vector3(EastX - 0.45f, 0.42f, 6.1f), new Vector3(EastX - 0.1f, 0.46f, 7.0f), new Color(0.58f, 0.42f, 0.26f));
        RoomParts.Box(world, "Hall Bench Legs", new Vector3(EastX - 0.4f, 0f, 6.15f), new Vector3(EastX - 0.15f, 0.42f, 6.95f), RoomParts.Shade(RoomParts.Steel, 0.7f));
        RoomBuilder.Solid(world, "Bin", new Vector3(EastX - 0.3f, 0.35f, 3.6f), new Vector3(0.35f, 0.7f, 0.35f), new Color(0.25f, 0.5f, 0.32f));
        RoomParts.Walkable(world, min, max);
    }

    private static void Walls(World world)
    {
        RoomParts.WallAlongX(world, "Wall South", SouthZ, WestX, EastX, Height, Wall);
        RoomParts.WallAlongX(world, "Wall North", NorthZ, WestX, EastX, Height, Wall);
        RoomParts.WallAlongZ(world, "Wall West", WestX, SouthZ, NorthZ, Height, Wall);
        RoomParts.WallAlongZ(world, "Wall East", EastX, SouthZ, NorthZ, Height, Wall);
        // A painted band along the lower walls, the kind a school repaints every summer.
        RoomParts.Box(world, "Dado East", new Vector3(EastX - 0.06f, 0f, SouthZ), new Vector3(EastX - 0.05f, 0.9f, NorthZ), Dado, solid: false);
        RoomParts.Box(world, "Dado South", new Vector3(WestX, 0f, SouthZ + 0.05f), new Vector3(EastX, 0.9f, SouthZ + 0.06f), Dado, solid: false);
        RoomParts.Box(world, "Dado North", new Vector3(WestX, 0f, NorthZ - 0.06f), new Vector3(EastX, 0.9f, NorthZ - 0.05f), Dado, solid: false);
    }
}
