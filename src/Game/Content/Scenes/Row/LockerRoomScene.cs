using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props.Mirror;

namespace Snapshots.Game.Content.Scenes.Row;

/// <summary>
/// The school locker room: tiled, lockers down the east wall with J's standing open, benches in
/// the middle, a fogged mirror on the south wall and, round the end of a free-standing bank of
/// lockers, the corner where two teammates talk. The mirror's wall is open behind the glass onto
/// a mirrored copy of the room's south end, where Row's reflection stands.
/// </summary>
public static class LockerRoomScene
{
    public const float WestX = -3f;
    public const float EastX = 3f;
    public const float SouthZ = -4f;
    public const float NorthZ = 7f;
    public const float Height = 3f;

    /// <summary>The mirror glass's centre; its plane runs across the world's z axis.</summary>
    public static readonly Vector3 MirrorCentre = new(-1.5f, 1.45f, SouthZ + RoomParts.WallThickness / 2f + 0.012f);

    /// <summary>J's open locker, and the shelf in it where his dry shampoo stands.</summary>
    public const float JaysLockerZ = 1.4f;

    public static readonly Vector3 ShampooShelf = new(EastX - 0.3f, 1.12f, JaysLockerZ);

    /// <summary>The ledge beside J where Row leaves the can; its top is at the story's height for it.</summary>
    public static readonly Vector3 LedgeCentre = new(1.578f, 0.88f, -2.38f);

    /// <summary>The free-standing bank of lockers that hides the north corner.</summary>
    public const float BankZ = 4.6f;

    public const float BankWestX = -0.9f;

    /// <summary>The entrance from the hallway, in the west wall.</summary>
    public const float DoorZ = 2.5f;

    private const float AlcoveSouthZ = -7f;

    private static readonly Color Tiles = new(0.78f, 0.82f, 0.84f);
    private static readonly Color FloorTiles = new(0.52f, 0.58f, 0.6f);
    private static readonly Color Ceiling = new(0.93f, 0.94f, 0.94f);
    private static readonly Color LockerGreen = new(0.3f, 0.55f, 0.46f);
    private static readonly Color BenchWood = new(0.62f, 0.45f, 0.28f);

    public static void Build(World world)
    {
        RenderSettings.Of(world).AmbientColor = new Color(0.5f, 0.52f, 0.54f);
        RenderSettings.Of(world).SkyColor = new Color(0.7f, 0.76f, 0.8f);
        RoomBuilder.Light(world, 60f, 150f, 0.7f);

        var min = new Vector2(WestX, SouthZ);
        var max = new Vector2(EastX, NorthZ);
        RoomParts.FloorAndCeiling(world, min, max, Height, FloorTiles, Ceiling);
        Walls(world);
        Furnish(world, mirrored: false);
        Alcove(world);

        RoomParts.Door(world, new Vector3(WestX + 0.06f, 0f, DoorZ), 90f, new Color(0.3f, 0.45f, 0.55f), "HALLWAY");
        RoomParts.Window(world, new Vector3(-1.2f, 2.35f, NorthZ - 0.06f), MathUtil.Yaw(180f), new Vector2(2.4f, 0.5f));
        RoomBuilder.Sign(world, "TEAM FIRST", new Vector3(WestX + 0.07f, 2.3f, -1f), MathUtil.Yaw(-90f), 0.16f, new Color(0.15f, 0.35f, 0.3f));
        for (var z = -2.5f; z < NorthZ; z += 3f)
        {
            RoomParts.CeilingLight(world, new Vector3(0f, Height, z), new Vector2(0.5f, 1.2f));
        }

        RoomParts.Walkable(world, min, max);
        PlaceProps(world);
    }

    private static void Walls(World world)
    {
        var glass = MirrorTemplate.GlassSize;
        var hole = (MirrorCentre.X - glass.X / 2f, MirrorCentre.X + glass.X / 2f, MirrorCentre.Y - glass.Y / 2f, MirrorCentre.Y + glass.Y / 2f);
        RoomParts.WallAlongX(world, "Wall South", SouthZ, WestX, EastX, Height, Tiles, hole);
        RoomParts.WallAlongX(world, "Wall North", NorthZ, WestX, EastX, Height, Tiles);
        RoomParts.WallAlongZ(world, "Wall West", WestX, AlcoveSouthZ, NorthZ, Height, Tiles);
        RoomParts.WallAlongZ(world, "Wall East", EastX, AlcoveSouthZ, NorthZ, Height, Tiles);
        RoomParts.WallAlongX(world, "Alcove Back", AlcoveSouthZ, WestX, EastX, Height, Tiles);
    }

    // The room's south end, and its copy behind the mirror: what the glass shows is this very
    // furniture seen across the mirror's plane.
    private static void Furnish(World world, bool mirrored)
    {
        Vector3 At(float x, float y, float z) => new(x, y, mirrored ? 2f * MirrorCentre.Z - z : z);
        void Box(string name, Vector3 a, Vector3 b, Color color) =>
            RoomParts.Box(world, name, Vector3.Min(At(a.X, a.Y, a.Z), At(b.X, b.Y, b.Z)), Vector3.Max(At(a.X, a.Y, a.Z), At(b.X, b.Y, b.Z)), color, solid: !mirrored);

        // The ledge beside J, and a bench down the middle of the room.
        Box("Ledge Cabinet", LedgeCentre - new Vector3(0.3f, 0.88f, 0.2f), LedgeCentre + new Vector3(0.3f, -0.03f, 0.2f), RoomParts.Steel);
        Box("Ledge Top", LedgeCentre - new Vector3(0.32f, 0.03f, 0.22f), LedgeCentre + new Vector3(0.32f, 0f, 0.22f), BenchWood);
        Box("Bench", new Vector3(-0.05f, 0.42f, -2.2f), new Vector3(0.35f, 0.47f, 2.6f), BenchWood);
        Box("Bench Foot", new Vector3(0f, 0f, -2.0f), new Vector3(0.3f, 0.42f, -1.8f), RoomParts.Steel);
        Box("Bench Foot", new Vector3(0f, 0f, 2.2f), new Vector3(0.3f, 0.42f, 2.4f), RoomParts.Steel);
        Box("Basin Counter", new Vector3(WestX + 0.05f, 0.8f, -3.95f), new Vector3(-2.2f, 0.88f, -3.45f), new Color(0.9f, 0.9f, 0.9f));
        if (mirrored)
        {
            Box("Reflected Lockers", new Vector3(EastX - 0.5f, 0f, -3.9f), new Vector3(EastX - 0.05f, 1.85f, -1.1f), LockerGreen);
            return;
        }

        RoomParts.Lockers(world, new Vector3(EastX - 0.5f, 0f, -3.9f), Vector3.UnitZ, -Vector3.UnitX, 18, LockerGreen, skip: (int)((JaysLockerZ + 3.9f) / 0.4f));
    }

    private static void Alcove(World world)
    {
        RoomParts.Box(world, "Alcove Floor", new Vector3(WestX, -0.1f, AlcoveSouthZ), new Vector3(EastX, 0f, SouthZ - 0.05f), FloorTiles, solid: false);
        RoomParts.Box(world, "Alcove Ceiling", new Vector3(WestX, Height, AlcoveSouthZ), new Vector3(EastX, Height + 0.1f, SouthZ), Ceiling, solid: false);
        RoomParts.CeilingLight(world, new Vector3(0f, Height, 2f * MirrorCentre.Z + 2.5f), new Vector2(0.5f, 1.2f));
        Furnish(world, mirrored: true);
    }

    private static void PlaceProps(World world)
    {
        JaysLocker(world);
        var core = Main.Instance?.Core;
        var props = core?.PropSystemCore.PropManager;
        if (props?.SpawnProp(PropTypeEnum.LockerRoom_Mirror, MirrorCentre, MathUtil.Yaw(180f)) is MirrorPropMono mirror)
        {
            world.CreateObject("Mirror Glass").AddComponent<MirrorGlass>().mirror = mirror;
        }

        props?.SpawnProp(PropTypeEnum.DryShampoo, ShampooShelf + new Vector3(0f, 0.005f, 0f), MathUtil.Yaw(-90f));
    }

    // An empty locker standing open, with a shelf at chest height for the can.
    private static void JaysLocker(World world)
    {
        var z0 = JaysLockerZ - 0.2f;
        var z1 = JaysLockerZ + 0.2f;
        var back = EastX - 0.05f;
        var front = EastX - 0.5f;
        RoomParts.Box(world, "J's Locker Back", new Vector3(back - 0.02f, 0f, z0), new Vector3(back, 1.85f, z1), RoomParts.Shade(LockerGreen, 0.7f));
        RoomParts.Box(world, "J's Locker Side", new Vector3(front, 0f, z0), new Vector3(back, 1.85f, z0 + 0.02f), LockerGreen);
        RoomParts.Box(world, "J's Locker Side", new Vector3(front, 0f, z1 - 0.02f), new Vector3(back, 1.85f, z1), LockerGreen);
        RoomParts.Box(world, "J's Locker Top", new Vector3(front, 1.83f, z0), new Vector3(back, 1.85f, z1), LockerGreen);
        RoomParts.Box(world, "J's Locker Floor", new Vector3(front, 0f, z0), new Vector3(back, 0.1f, z1), LockerGreen);
        RoomParts.Box(world, "J's Locker Shelf", new Vector3(front, ShampooShelf.Y - 0.02f, z0), new Vector3(back, ShampooShelf.Y, z1), RoomParts.Shade(LockerGreen, 0.85f));
        var door = RoomBuilder.Shape(world, "J's Locker Door", Mesh.Box, new Vector3(front - 0.15f, 0.925f, z1 + 0.12f), new Vector3(0.02f, 1.85f, 0.4f), LockerGreen);
        door.Transform.Rotation = MathUtil.Yaw(-50f);
        RoomBuilder.Sign(world, "J", new Vector3(front - 0.002f, 1.65f, JaysLockerZ), MathUtil.Yaw(90f), 0.12f, Color.White);
        // The bank that hides the corner, and a bench round it where the talk comes from.
        RoomParts.Lockers(world, new Vector3(BankWestX, 0f, BankZ - 0.01f), Vector3.UnitX, -Vector3.UnitZ, 9, LockerGreen, depth: 0.4f);
        RoomParts.Box(world, "Corner Bench", new Vector3(-0.2f, 0.42f, 5.8f), new Vector3(2.4f, 0.47f, 6.2f), BenchWood);
    }
}
