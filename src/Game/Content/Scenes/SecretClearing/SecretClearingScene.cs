using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Scenes.SecretClearing;

/// <summary>
/// Lou and Heron's secret spot: a round clearing of grass in a wood, a fallen log to sit on, a
/// ring of stones where they keep their things, and trees all round. Heron waits on the north
/// side; the player comes in from the south.
/// </summary>
public static class SecretClearingScene
{
    /// <summary>Where Heron stands and waits, facing the way the player comes in.</summary>
    public static readonly Vector3 HeronSpot = new(1.2f, 0f, 3.3f);

    /// <summary>Where the player arrives, on the path into the clearing.</summary>
    public static readonly Vector3 PlayerArrival = new(-0.2f, 0f, -1.2f);

    public const float RadiusMetres = 6.5f;

    /// <summary>Thin enough to see across the clearing, thick enough that the far wood fades into the sky.</summary>
    private const float HazePerMetre = 0.018f;

    private static readonly Color Meadow = new(0.36f, 0.58f, 0.28f);
    private static readonly Color Woodland = new(0.28f, 0.45f, 0.22f);
    private static readonly Color Path = new(0.55f, 0.46f, 0.33f);
    private static readonly Color Bark = new(0.36f, 0.26f, 0.18f);
    private static readonly Color Needles = new(0.16f, 0.36f, 0.2f);
    private static readonly Color Stone = new(0.55f, 0.55f, 0.52f);

    public static void Build(World world)
    {
        Lights.Daylight(world, 55f, 200f, 0.95f, new Color(0.46f, 0.5f, 0.46f), new Color(0.58f, 0.76f, 0.92f));
        Lights.Haze(world, HazePerMetre);

        RoomBuilder.Solid(world, "Ground", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), Surfaces.Grass(Woodland));
        RoomBuilder.Shape(world, "Clearing Grass", Mesh.Cylinder, new Vector3(0f, 0.002f, 1f), new Vector3(RadiusMetres * 2f, 0.004f, RadiusMetres * 2f), Surfaces.Grass(Meadow));
        RoomBuilder.Shape(world, "Path", Mesh.Box, new Vector3(-0.3f, 0.004f, -5f), new Vector3(1.1f, 0.004f, 6f), Surfaces.Carpet(Path));
        RoomBuilder.TeleportFloor(world, new Vector3(0f, 0f, 1f), RadiusMetres * 1.4f, RadiusMetres * 1.4f);
        BuildTrees(world);
        BuildLog(world, new Vector3(-2.4f, 0f, 2.2f));
        BuildStones(world, new Vector3(2.6f, 0f, 0.2f));
        BuildFlowers(world);
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(-RadiusMetres, -RadiusMetres + 1f), new Vector2(RadiusMetres, RadiusMetres + 1f)) { AgentRadiusMetres = 0.3f },
            new StaticColliderObstacles(world)));
    }

    // Two rings of trees, the inner one thinner, leaving the path open to the south.
    private static void BuildTrees(World world)
    {
        var random = new Random(7);
        foreach (var (radius, count) in new[] { (RadiusMetres + 0.6f, 18), (RadiusMetres + 3f, 26) })
        {
            for (var i = 0; i < count; i++)
            {
                var angle = (i + (float)random.NextDouble() * 0.5f) / count * MathF.Tau;
                var position = new Vector3(MathF.Sin(angle) * radius, 0f, 1f + MathF.Cos(angle) * radius);
                if (position.Z < -3f && MathF.Abs(position.X) < 1.4f)
                {
                    continue;
                }

                Tree(world, position, 4f + (float)random.NextDouble() * 2.5f, random.NextDouble() < 0.35, i);
            }
        }
    }

    // Broadleaf trees from the kit, and pines of stacked tiers among them.
    private static void Tree(World world, Vector3 floor, float height, bool pine, int seed)
    {
        if (!pine)
        {
            Furniture.Tree(world, floor, height, seed);
            return;
        }

        var root = world.CreateObject("Pine");
        root.Transform.Position = floor;
        RoomBuilder.Part(world, root.Transform, "Trunk", new Vector3(0f, height * 0.3f, 0f), new Vector3(0.3f, height * 0.6f, 0.3f), Surfaces.Wood(Bark, 0.8f));
        var needles = Surfaces.Grass(Needles);
        for (var layer = 0; layer < 3; layer++)
        {
            var width = 2.2f - layer * 0.6f;
            RoomBuilder.Part(world, root.Transform, "Pine Needles", new Vector3(0f, height * (0.45f + layer * 0.18f), 0f), new Vector3(width, 0.9f, width), needles, Mesh.Cylinder);
        }

        var trunk = root.AddComponent<BoxCollider>();
        trunk.Center = new Vector3(0f, height * 0.3f, 0f);
        trunk.Size = new Vector3(0.3f, height * 0.6f, 0.3f);
        StaticBatching.Merge(root);
    }

    private static void BuildLog(World world, Vector3 floor)
    {
        var log = RoomBuilder.Solid(world, "Fallen Log", floor + new Vector3(0f, 0.22f, 0f), new Vector3(0.44f, 0.44f, 2.2f), Surfaces.Wood(Bark, 0.8f));
        log.Transform.Rotation = MathUtil.Yaw(70f);
        RoomBuilder.Shape(world, "Moss", Mesh.Box, floor + new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.02f, 1.2f), new Color(0.4f, 0.6f, 0.3f)).Transform.Rotation = MathUtil.Yaw(70f);
    }

    private static void BuildStones(World world, Vector3 centre)
    {
        for (var i = 0; i < 7; i++)
        {
            var angle = i / 7f * MathF.Tau;
            var size = 0.22f + 0.06f * (i % 3);
            RoomBuilder.Solid(world, "Stone", centre + new Vector3(MathF.Sin(angle) * 0.55f, size * 0.35f, MathF.Cos(angle) * 0.55f), new Vector3(size, size * 0.7f, size), Stone);
        }
    }

    private static void BuildFlowers(World world)
    {
        var random = new Random(3);
        var petals = new[] { new Color(0.95f, 0.9f, 0.4f), new Color(0.95f, 0.95f, 0.95f), new Color(0.8f, 0.5f, 0.85f) };
        for (var i = 0; i < 40; i++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var radius = 2f + (float)random.NextDouble() * (RadiusMetres - 2.5f);
            var position = new Vector3(MathF.Sin(angle) * radius, 0.04f, 1f + MathF.Cos(angle) * radius);
            RoomBuilder.Shape(world, "Flower", Mesh.Sphere, position, new Vector3(0.08f, 0.05f, 0.08f), petals[i % petals.Length]);
        }
    }
}
