/*
 * Assembles the cast room in code: Build lays the solid room, then a second set without colliders,
 * reflected across MirrorZ, so the mirror is really a hole in the north wall through which that
 * set is seen. The constants at the top size the room, its reflection, the navigation bounds and
 * the markers alike, and Reflect maps a point from one side to the other. Order matters in Build:
 * solids come before the navigation bake, markers before the spawn that takes them, and the spawn
 * before Row is looked up and given the mirror's position.
 */
using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Row;
using Snapshots.Game.Core;

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>
/// The cast room: Heron, Jay, Puck and Amita stand in a line, each with a board of buttons beside
/// them, and a corner behind a bank of lockers holds a mirror in which Row moves as the player's
/// reflection. Characters look at whoever walks up to them. A door leads to the playground.
/// </summary>
public static class CastScene
{
    public const string Name = "Cast";

    /// <summary>The mirror's glass: its plane runs across the world's z axis here.</summary>
    public const float MirrorZ = 3.95f;

    /// <summary>
    /// With MirrorSize this puts the opening at x 2.85 to 3.85 and y 0.75 to 2.15; the wall pieces,
    /// frame, glass, pane and shelf are all worked out from these two values.
    /// </summary>
    public static readonly Vector3 MirrorCentre = new(3.35f, 1.45f, MirrorZ);

    public static readonly Vector2 MirrorSize = new(1f, 1.4f);

    /// <summary>
    /// Also sets how far behind the glass Row first appears, so moving the start moves Row's marker
    /// too.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -2.6f);

    /// <summary>
    /// The room's bounds are the centre lines of its walls, not their inner faces: each wall
    /// reaches Wall / 2 (0.05 m) into the room.
    /// </summary>
    private const float HalfWidth = 4.5f;
    private const float SouthZ = -3.5f;
    /// <summary>
    /// Must stay half a wall beyond MirrorZ (4 - 0.05 = 3.95), so that the glass lies flush with
    /// the north wall's room side.
    /// </summary>
    private const float NorthZ = 4f;
    private const float WallHeight = 3f;
    private const float Wall = 0.1f;
    private const float LockersX = 2.3f;
    /// <summary>
    /// The lockers run from here north to the mirror plane, which leaves the corner open at its
    /// south end as the way in.
    /// </summary>
    private const float LockersSouthZ = 0.9f;

    private static readonly Color FloorColor = new(0.55f, 0.42f, 0.3f);
    private static readonly Color WallColor = new(0.88f, 0.85f, 0.78f);
    private static readonly Color LockerColor = new(0.3f, 0.45f, 0.6f);
    private static readonly Color WoodColor = new(0.6f, 0.42f, 0.26f);
    private static readonly Color StandColor = new(0.25f, 0.26f, 0.3f);
    private static readonly Color SteelColor = new(0.72f, 0.74f, 0.77f);

    /// <summary>Who stands where, facing the player; the board of each stands at their right hand.</summary>
    public static readonly (CharacterTypeEnum Type, Vector3 Position)[] Line =
    [
        (CharacterTypeEnum.Heron, new Vector3(-3.4f, 0f, 1.3f)),
        (CharacterTypeEnum.Jay, new Vector3(-2f, 0f, 1.7f)),
        (CharacterTypeEnum.Puck, new Vector3(-0.6f, 0f, 1.9f)),
        (CharacterTypeEnum.Amita, new Vector3(0.8f, 0f, 1.7f)),
    ];

    public static void Build(World world)
    {
        // Keeps an XR system the world already has; only a world without one gets a new system
        // driven by a scripted device.
        var xr = world.GetSystem<XrSystem>() ?? XrSystem.Install(world, new ScriptedXrDevice());
        _ = xr;
        RenderSettings.Of(world).AmbientColor = new Color(0.42f, 0.41f, 0.44f);
        RenderSettings.Of(world).SkyColor = new Color(0.62f, 0.72f, 0.84f);
        RoomBuilder.Light(world, 52f, -35f, 0.9f);

        BuildRoom(world);
        BuildAlcove(world, mirrored: false);
        BuildReflection(world);
        BuildMirror(world);
        BuildDecor(world);
        // Baked once the walls, lockers, bench and mirror pane exist, so their static colliders
        // can count as obstacles. The area stops 0.1 m short of the wall centre lines, which is
        // 0.05 m inside the wall faces.
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(-HalfWidth + 0.1f, SouthZ + 0.1f), new Vector2(HalfWidth - 0.1f, NorthZ - 0.1f)) { AgentRadiusMetres = 0.3f },
            new StaticColliderObstacles(world)));

        LoadingScene.BuildPersistentTree(world);
        // The component turns the hand rays on at its first frame and off when it is destroyed, so
        // the object has to live as long as the room does.
        world.CreateObject("Board Rays").AddComponent<BoardRays>();
        var layout = BuildMarkers(world);
        // May be null when there is no running Main or core; then nobody is spawned, and the build
        // still carries on to the stations and the door.
        var characters = Main.Instance?.Core?.CharacterManagerCore;
        characters?.SpawnFromMarkerLayout(layout);
        // One test covers three cases: no character manager, no Row among the spawned characters,
        // or a Row with another component type. In each of them the mirror point is not made.
        if (characters?.FindCharacter(CharacterTypeEnum.Row)?.CharacterMono is RowCharacterMono row)
        {
            var point = world.CreateObject("Mirror Point");
            // Lies on the same plane that Reflect uses, so Row and the reflected room share one
            // mirror; a point elsewhere would put them out of step.
            point.Transform.Position = MirrorCentre;
            row.MirrorPoint = point.Transform;
        }

        CastStations.Build(world);
        SceneDoor.Build(world, Playground.PlaygroundScene.Name, "Playground", new Vector3(-1.6f, 0f, SouthZ + Wall / 2f), MathUtil.Yaw(180f));
    }

    /// <summary>
    /// Puts all the markers under one root that carries the layout, which Build hands to the
    /// spawner. Row's marker lies behind the glass at z = 2 * 3.95 + 2.6 = 10.5, as far beyond the
    /// mirror plane as the player starts in front of it.
    /// </summary>
    private static MarkerLayoutMono BuildMarkers(World world)
    {
        var root = world.CreateObject("Cast Markers");
        var layout = root.AddComponent<MarkerLayoutMono>();
        var player = world.CreateObject("Player Marker", root.Transform);
        player.Transform.Position = PlayerStart;
        player.AddComponent<PlayerMarker>();
        foreach (var (type, position) in Line)
        {
            Marker(root, type, position, MathUtil.Yaw(180f));
        }

        // Row's place is wherever the mirror puts the player's reflection; this is where Row first appears.
        Marker(root, CharacterTypeEnum.Row, new Vector3(MirrorCentre.X, 0f, 2f * MirrorZ - PlayerStart.Z), MathUtil.Yaw(180f));
        return layout;
    }

    private static void Marker(SceneObject root, CharacterTypeEnum type, Vector3 position, Quaternion rotation)
    {
        var marker = root.World.CreateObject($"{type} Marker", root.Transform);
        marker.Transform.SetPositionAndRotation(position, rotation);
        marker.AddComponent<NpcMarker>().CharacterType = type;
    }

    private static void BuildRoom(World world)
    {
        var depth = NorthZ - SouthZ;
        var centreZ = (NorthZ + SouthZ) / 2f;
        var walls = Surfaces.Paint(WallColor);
        // Centred half its thickness below zero, so the walking surface is exactly at y = 0, the
        // height the markers and teleport area use.
        RoomBuilder.Solid(world, "Floor", new Vector3(0f, -0.05f, centreZ), new Vector3(HalfWidth * 2f, 0.1f, depth), Surfaces.Wood(FloorColor));
        // Takes the full room size because TeleportFloor trims 0.4 m itself: 9 by 7.5 m becomes a
        // target of 8.6 by 7.1 m.
        RoomBuilder.TeleportFloor(world, new Vector3(0f, 0f, centreZ), HalfWidth * 2f, depth);
        RoomBuilder.Solid(world, "Wall South", new Vector3(0f, WallHeight / 2f, SouthZ), new Vector3(HalfWidth * 2f, WallHeight, Wall), walls);
        RoomBuilder.Solid(world, "Wall West", new Vector3(-HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), walls);
        RoomBuilder.Solid(world, "Wall East", new Vector3(HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), walls);
        BuildCeiling(world, centreZ, depth);

        // The north wall is open where the mirror is, so the reflection behind it shows through.
        var left = MirrorCentre.X - MirrorSize.X / 2f;
        var right = MirrorCentre.X + MirrorSize.X / 2f;
        var bottom = MirrorCentre.Y - MirrorSize.Y / 2f;
        var top = MirrorCentre.Y + MirrorSize.Y / 2f;
        // Four pieces leave the opening free: this one spans x -4.5 to 2.85, the right one 3.85 to
        // 4.5, and the two at the mirror fill y 0 to 0.75 and 2.15 to 3.
        RoomBuilder.Solid(world, "Wall North", new Vector3((-HalfWidth + left) / 2f, WallHeight / 2f, NorthZ), new Vector3(left + HalfWidth, WallHeight, Wall), walls);
        RoomBuilder.Solid(world, "Wall North Right", new Vector3((right + HalfWidth) / 2f, WallHeight / 2f, NorthZ), new Vector3(HalfWidth - right, WallHeight, Wall), walls);
        RoomBuilder.Solid(world, "Wall Under Mirror", new Vector3(MirrorCentre.X, bottom / 2f, NorthZ), new Vector3(MirrorSize.X, bottom, Wall), walls);
        RoomBuilder.Solid(world, "Wall Over Mirror", new Vector3(MirrorCentre.X, (top + WallHeight) / 2f, NorthZ), new Vector3(MirrorSize.X, WallHeight - top, Wall), walls);
        foreach (var (name, centre, size) in Skirting())
        {
            RoomBuilder.Shape(world, name, Mesh.Box, centre, size, WoodColor);
        }
    }

    /// <summary>
    /// A ceiling with lamps, so the room reads as a room and not a yard. It lets the sun through
    /// (it casts no shadow), since the room has no windows and the sunlight is its main light.
    /// </summary>
    private static void BuildCeiling(World world, float centreZ, float depth)
    {
        // CeilingPaint returns a new material on each call, so switching off its shadow here
        // affects no other ceiling.
        var ceiling = RoomSpec.CeilingPaint();
        ceiling.CastsShadows = false;
        RoomBuilder.Solid(world, "Ceiling", new Vector3(0f, WallHeight + 0.05f, centreZ), new Vector3(HalfWidth * 2f, 0.1f, depth), ceiling);
        foreach (var x in new[] { -2.4f, 2.4f })
        {
            // Insets the two rows equally from both ends: 7.5 * 0.27 = 2.025 m, giving z = -1.475
            // and 1.975.
            foreach (var z in new[] { SouthZ + depth * 0.27f, NorthZ - depth * 0.27f })
            {
                Lights.CeilingLight(world, new Vector3(x, WallHeight, z), intensity: 0.45f);
            }
        }
    }

    /// <summary>
    /// Shared by the room and its reflection, so a board changed here changes in both. Each centre
    /// is half a wall plus half the board's 0.02 m thickness from the wall line, which sets its
    /// back against the wall face.
    /// </summary>
    private static IEnumerable<(string, Vector3, Vector3)> Skirting()
    {
        var depth = NorthZ - SouthZ;
        var centreZ = (NorthZ + SouthZ) / 2f;
        yield return ("Skirting South", new Vector3(0f, 0.05f, SouthZ + Wall / 2f + 0.01f), new Vector3(HalfWidth * 2f, 0.1f, 0.02f));
        yield return ("Skirting West", new Vector3(-HalfWidth + Wall / 2f + 0.01f, 0.05f, centreZ), new Vector3(0.02f, 0.1f, depth));
        yield return ("Skirting East", new Vector3(HalfWidth - Wall / 2f - 0.01f, 0.05f, centreZ), new Vector3(0.02f, 0.1f, depth));
        yield return ("Skirting North", new Vector3(0f, 0.05f, NorthZ - Wall / 2f - 0.01f), new Vector3(HalfWidth * 2f, 0.1f, 0.02f));
    }

    /// <summary>
    /// The mirror corner: a bank of lockers closing it off from the room, a bench and a shelf under
    /// the mirror. Built once as it is and once reflected behind the mirror.
    /// </summary>
    private static void BuildAlcove(World world, bool mirrored)
    {
        // Lets one list of pieces serve both sides. The real pieces get colliders; the reflected
        // ones are only drawn, at a reflected centre. Their size needs no change, because flipping
        // z leaves the extents of an axis-aligned box as they were.
        SceneObject Box(string name, Vector3 centre, Vector3 size, Color color)
        {
            if (!mirrored)
            {
                return RoomBuilder.Solid(world, name, centre, size, color);
            }

            return RoomBuilder.Shape(world, $"{name} (reflected)", Mesh.Box, Reflect(centre), size, color);
        }

        var lockersDepth = MirrorZ - LockersSouthZ;
        var lockersZ = (MirrorZ + LockersSouthZ) / 2f;
        Box("Lockers", new Vector3(LockersX, 1f, lockersZ), new Vector3(0.45f, 2f, lockersDepth), LockerColor);
        const int doors = 6;
        for (var i = 0; i < doors; i++)
        {
            // Centre of the i-th of six equal slots: each is 3.05 / 6 = 0.508 m, so door 0 is at z
            // = 1.154. The width below takes 0.04 m off, which shows as a gap between doors.
            var z = LockersSouthZ + lockersDepth * (i + 0.5f) / doors;
            var width = lockersDepth / doors - 0.04f;
            // Doors on both faces: the alcove side and the room side.
            foreach (var side in new[] { 1f, -1f })
            {
                // The locker body ends 0.225 m from its centre, so a door 0.012 m thick centred at
                // 0.23 stands 0.011 m proud of it. Vent and handle step out further along the same
                // side, or they would be buried in the door.
                var x = LockersX + side * 0.23f;
                Box($"Locker Door {i}", new Vector3(x, 1.02f, z), new Vector3(0.012f, 1.85f, width), new Color(0.36f, 0.52f, 0.68f));
                Box($"Locker Vent {i}", new Vector3(x + side * 0.007f, 1.75f, z), new Vector3(0.004f, 0.12f, width * 0.6f), new Color(0.2f, 0.3f, 0.4f));
                Box($"Locker Handle {i}", new Vector3(x + side * 0.01f, 1.1f, z + width * 0.35f), new Vector3(0.015f, 0.12f, 0.02f), SteelColor);
            }
        }

        Box("Bench Seat", new Vector3(3.4f, 0.43f, 1.7f), new Vector3(1.5f, 0.05f, 0.38f), WoodColor);
        Box("Bench Leg West", new Vector3(2.8f, 0.2f, 1.7f), new Vector3(0.06f, 0.4f, 0.32f), StandColor);
        Box("Bench Leg East", new Vector3(4f, 0.2f, 1.7f), new Vector3(0.06f, 0.4f, 0.32f), StandColor);
        Box("Mirror Shelf", new Vector3(MirrorCentre.X, MirrorCentre.Y - MirrorSize.Y / 2f - 0.04f, MirrorZ - 0.08f), new Vector3(MirrorSize.X + 0.1f, 0.03f, 0.16f), SteelColor);
    }

    /// <summary>What the mirror shows of the room: its floor, walls and corner, reflected across the glass.</summary>
    private static void BuildReflection(World world)
    {
        BuildAlcove(world, mirrored: true);
        var depth = NorthZ - SouthZ;
        // The room's middle, z = 0.25, lands at 7.65. The floor and side walls below use this
        // value directly, while the pieces placed by room coordinates go through Reflect.
        var centreZ = Reflect(new Vector3(0f, 0f, (NorthZ + SouthZ) / 2f)).Z;
        RoomBuilder.Shape(world, "Floor (reflected)", Mesh.Box, new Vector3(0f, -0.05f, centreZ), new Vector3(HalfWidth * 2f, 0.1f, depth), FloorColor);
        RoomBuilder.Shape(world, "Wall South (reflected)", Mesh.Box, Reflect(new Vector3(0f, WallHeight / 2f, SouthZ)), new Vector3(HalfWidth * 2f, WallHeight, Wall), WallColor);
        RoomBuilder.Shape(world, "Wall West (reflected)", Mesh.Box, new Vector3(-HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), WallColor);
        RoomBuilder.Shape(world, "Wall East (reflected)", Mesh.Box, new Vector3(HalfWidth, WallHeight / 2f, centreZ), new Vector3(Wall, WallHeight, depth), WallColor);
        foreach (var (name, centre, size) in Skirting())
        {
            RoomBuilder.Shape(world, $"{name} (reflected)", Mesh.Box, Reflect(centre), size, WoodColor);
        }
    }

    private static void BuildMirror(World world)
    {
        const float rim = 0.04f;
        // Brings the frame 0.01 m into the room, so its 0.03 m depth spans the glass plane and its
        // front stands 0.025 m before it.
        var z = MirrorZ - 0.01f;
        var c = MirrorCentre;
        var s = MirrorSize;
        // Top and bottom are wider by a rim at each end to fill the corners; the side pieces are
        // therefore only as tall as the glass.
        RoomBuilder.Shape(world, "Mirror Frame Top", Mesh.Box, new Vector3(c.X, c.Y + s.Y / 2f + rim / 2f, z), new Vector3(s.X + 2f * rim, rim, 0.03f), SteelColor);
        RoomBuilder.Shape(world, "Mirror Frame Bottom", Mesh.Box, new Vector3(c.X, c.Y - s.Y / 2f - rim / 2f, z), new Vector3(s.X + 2f * rim, rim, 0.03f), SteelColor);
        RoomBuilder.Shape(world, "Mirror Frame Left", Mesh.Box, new Vector3(c.X - s.X / 2f - rim / 2f, c.Y, z), new Vector3(rim, s.Y, 0.03f), SteelColor);
        RoomBuilder.Shape(world, "Mirror Frame Right", Mesh.Box, new Vector3(c.X + s.X / 2f + rim / 2f, c.Y, z), new Vector3(rim, s.Y, 0.03f), SteelColor);

        // The glass: a faint cool sheen over the reflection, and solid to hands and bodies.
        var glass = RoomBuilder.Shape(world, "Mirror Glass", Mesh.Quad, new Vector3(c.X, c.Y, MirrorZ), new Vector3(s.X, s.Y, 1f), Color.White);
        var renderer = glass.GetComponent<MeshRenderer>()!;
        // Replaces the opaque white that Shape gave the quad. It has to be transparent, or it
        // would hide the reflected set behind it.
        renderer.Material = new Material(new Color(0.86f, 0.93f, 1f, 0.1f)) { Transparent = true, Unlit = true };
        var pane = world.CreateObject("Mirror Pane");
        // An undrawn collider centred on the wall line, not on the glass: at wall thickness its
        // front face falls at z = 3.95, level with the glass, and it closes the opening in the
        // wall.
        pane.Transform.Position = new Vector3(c.X, c.Y, NorthZ);
        pane.AddComponent<BoxCollider>().Size = new Vector3(s.X, s.Y, Wall);
    }

    private static void BuildDecor(World world)
    {
        // Signs hang 0.01 m in front of the wall's face; on the wall line itself they would be
        // inside it.
        RoomBuilder.Sign(world, "Meet the cast", new Vector3(-1.3f, 2.45f, NorthZ - Wall / 2f - 0.01f), Quaternion.Identity, 0.2f, new Color(0.2f, 0.22f, 0.3f));
        RoomBuilder.Sign(world, "Walk up to someone, then try the buttons beside them.", new Vector3(-1.3f, 2.15f, NorthZ - Wall / 2f - 0.01f), Quaternion.Identity, 0.07f, new Color(0.3f, 0.32f, 0.38f));
        RoomBuilder.Shape(world, "Rug", Mesh.Box, new Vector3(-1.3f, 0.005f, 1.6f), new Vector3(5.4f, 0.01f, 1.6f), new Color(0.55f, 0.2f, 0.22f));
        // Its top is at 0.008 m, 2 mm below the rug's at 0.01 m, so the rug covers the middle and
        // only a 0.1 m edge shows, without the two surfaces coinciding.
        RoomBuilder.Shape(world, "Rug Border", Mesh.Box, new Vector3(-1.3f, 0.004f, 1.6f), new Vector3(5.6f, 0.008f, 1.8f), new Color(0.85f, 0.75f, 0.5f));
        RoomBuilder.Sign(world, "Mirror: step up and wave", new Vector3(3.35f, 2.45f, NorthZ - Wall / 2f - 0.01f), Quaternion.Identity, 0.08f, new Color(0.2f, 0.22f, 0.3f));
    }

    /// <summary>
    /// Mirrors across the plane z = MirrorZ and leaves x and y alone: the bench at z = 1.7 goes to
    /// 7.9 - 1.7 = 6.2. Applying it twice gives the point back.
    /// </summary>
    private static Vector3 Reflect(Vector3 point) => point with { Z = 2f * MirrorZ - point.Z };
}
