/*
 * Checks how scene colliders turn into obstacle footprints and how a navigation grid uses them.
 * Each test builds its own world, attaches physics to it and then places colliders through a
 * shared helper. One test reads the collected footprints directly, and the other bakes a grid from
 * the same collector and asks it for a path. Footprint order matters, because results are looked
 * up by index in the order the colliders were created.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Navigation;

public sealed class StaticColliderObstaclesTests
{
    private static T Add<T>(World world, string name, Vector3 position, Quaternion rotation, Action<T> setUp) where T : Collider, new()
    {
        var target = world.CreateObject(name);
        target.Transform.SetPositionAndRotation(position, rotation);
        var collider = target.AddComponent<T>();
        setUp(collider);
        return collider;
    }

    [Fact]
    public void Solid_static_colliders_in_the_walking_band_become_footprints_and_the_rest_are_left_out()
    {
        var world = new World();
        // The result is dropped: the call is made for its effect on the world, before any collider
        // is added.
        PhysicsWorld.Of(world);
        // The floor spans y -0.1 to 0, so nothing of it rises above the ground, while the lamp
        // below starts at 2.6 - 0.15 = 2.45 m. Both are expected to be left out.
        Add<BoxCollider>(world, "Floor", new Vector3(0f, -0.05f, 0f), Quaternion.Identity, b => b.Size = new Vector3(10f, 0.1f, 10f));
        Add<BoxCollider>(world, "Sofa", new Vector3(1f, 0.4f, 2f), MathUtil.Yaw(30f), b => b.Size = new Vector3(2f, 0.8f, 0.9f));
        Add<CapsuleCollider>(world, "Pillar", new Vector3(-2f, 1.5f, 0f), Quaternion.Identity, c => (c.Radius, c.Height) = (0.3f, 3f));
        Add<SphereCollider>(world, "Globe", new Vector3(3f, 1f, -3f), Quaternion.Identity, s => s.Radius = 0.4f);
        Add<BoxCollider>(world, "Leaning Board", new Vector3(-3f, 0.5f, 3f), MathUtil.Euler(0f, 0f, 90f), b => b.Size = new Vector3(1f, 0.2f, 0.6f));
        Add<BoxCollider>(world, "Lamp", new Vector3(0f, 2.6f, 0f), Quaternion.Identity, b => b.Size = new Vector3(0.5f, 0.3f, 0.5f));
        Add<BoxCollider>(world, "Door Zone", new Vector3(0f, 1f, 4f), Quaternion.Identity, b => (b.Size, b.IsTrigger) = (Vector3.One, true));
        // Unlike the sofa, this box gets a Rigidbody, which is what keeps it out of the
        // footprints.
        var prop = Add<BoxCollider>(world, "Book", new Vector3(0.5f, 0.8f, 0.5f), Quaternion.Identity, b => b.Size = new Vector3(0.2f, 0.05f, 0.3f));
        prop.Object.AddComponent<Rigidbody>();
        world.Step(1.0 / 72.0);

        var footprints = new List<ObstacleFootprint>();
        new StaticColliderObstacles(world).CollectObstacles(footprints);

        Assert.Equal(4, footprints.Count);
        var sofa = footprints[0];
        Assert.Equal(ObstacleShape.Box, sofa.Shape);
        Assert.Equal(30f, sofa.YawDegrees, 2);
        Assert.Equal(new Vector2(1f, 0.45f), sofa.HalfSize);
        Assert.Equal(new ObstacleFootprint[] { ObstacleFootprint.Circle(new Vector2(-2f, 0f), 0.3f), ObstacleFootprint.Circle(new Vector2(3f, -3f), 0.4f) }, footprints[1..3]);
        // Rolled onto its side: the 0.2 m thickness now lies along x.
        var board = footprints[3];
        Assert.Equal(0f, board.YawDegrees);
        Assert.Equal(0.1f, board.HalfSize.X, 3);
        Assert.Equal(0.3f, board.HalfSize.Y, 3);
    }

    [Fact]
    public void A_grid_baked_from_colliders_routes_round_the_furniture()
    {
        var world = new World();
        PhysicsWorld.Of(world);
        // The table covers x -1.5 to 1.5 and z -0.5 to 0.5, so it lies across the straight line
        // from z = -2 to z = 2.
        Add<BoxCollider>(world, "Table", new Vector3(0f, 0.375f, 0f), Quaternion.Identity, b => b.Size = new Vector3(3f, 0.75f, 1f));
        var grid = NavGrid.Bake(new NavGridSettings(new Vector2(-3f, -3f), new Vector2(3f, 3f)), new StaticColliderObstacles(world));
        var path = new NavPath();

        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), path));
        // A straight route needs only its two ends, so a third corner shows that the path bends.
        Assert.True(path.Corners.Count > 2);
    }
}
