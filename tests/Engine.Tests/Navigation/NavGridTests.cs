/*
 * Tests path finding over a baked floor grid: the status returned, the corners written into the
 * given NavPath, and the clearance kept from obstacles. Bake makes a 6 m square room centred on
 * the origin from a list of footprints, and AssertWalkable checks a finished path against both the
 * grid and the exact shapes. Footprints use Vector2 with Y standing for world Z, so points are
 * converted before distances are measured.
 */
using System.Numerics;
using Snapshots.Engine.Navigation;

namespace Snapshots.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// Clearance used for every grid here. Many expected ranges derive from it: the table's front
    /// edge at z = -0.5 puts the nearest walkable floor at about z = -0.75.
    /// </summary>
    private const float Radius = 0.25f;

    // A 6 m x 6 m room with a 3 m wide table across the middle, in the way from front to back.
    private static readonly ObstacleFootprint Table = ObstacleFootprint.Box(new Vector2(0f, 0f), new Vector2(3f, 1f));

    private static NavGrid Bake(params ObstacleFootprint[] obstacles) =>
        NavGrid.Bake(new NavGridSettings(new Vector2(-3f, -3f), new Vector2(3f, 3f)) { AgentRadiusMetres = Radius }, new ObstacleList(obstacles));

    /// <summary>
    /// Checks segments through the grid's line of sight and corners through the footprint distance,
    /// with 1 cm of slack. A path without corners passes unchecked, so callers assert the status
    /// first.
    /// </summary>
    private static void AssertWalkable(NavGrid grid, NavPath path, params ObstacleFootprint[] obstacles)
    {
        var corners = path.Corners;
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"segment {i} crosses blocked floor");
        }

        foreach (var corner in corners)
        {
            foreach (var obstacle in obstacles)
            {
                Assert.True(obstacle.DistanceTo(new Vector2(corner.X, corner.Z)) >= Radius - 0.01f, $"corner {corner} is inside an obstacle's margin");
            }
        }
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path()
    {
        var grid = Bake();
        var path = new NavPath();

        var status = grid.FindPath(new Vector3(-2f, 0f, -2f), new Vector3(2.2f, 0f, 1.7f), path);

        Assert.Equal(NavPathStatus.Complete, status);
        // Exactly the two end points, with no corners added by grid cells along a diagonal that
        // does not follow them.
        Assert.Equal([new Vector3(-2f, 0f, -2f), new Vector3(2.2f, 0f, 1.7f)], path.Corners);
    }

    [Fact]
    public void A_path_goes_around_an_obstacle_close_to_the_shortest_way()
    {
        var grid = Bake(Table);
        var path = new NavPath();
        var from = new Vector3(0.3f, 0f, -2f);
        var to = new Vector3(0.3f, 0f, 2f);

        var status = grid.FindPath(from, to, path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        // Start, two turns at the table's end and the goal make four; one extra corner is allowed.
        Assert.InRange(path.Corners.Count, 4, 5);
        AssertWalkable(grid, path, Table);
        // Shortest: to the table's nearer end kept clear by the radius, along it, and on.
        var side = 1.5f + Radius;
        // With side = 1.75, each slanted leg covers 1.45 m across and 1.5 m forward, about 2.086
        // m. Twice that plus the 1 m depth of the table is about 5.17 m, so lengths from 5.07 to
        // 5.43 m pass.
        var shortest = 2f * MathF.Sqrt((side - 0.3f) * (side - 0.3f) + 1.5f * 1.5f) + 1f;
        Assert.InRange(path.LengthMetres, shortest - 0.1f, shortest * 1.05f);
        Assert.All(path.Corners, c => Assert.True(c.X > 0f, "the path should round the nearer end of the table"));
    }

    [Fact]
    public void A_turned_box_and_a_circle_are_kept_clear_of()
    {
        var pillar = ObstacleFootprint.Circle(new Vector2(-1f, 0f), 0.6f);
        var sofa = ObstacleFootprint.Box(new Vector2(1.2f, 0.5f), new Vector2(2.5f, 0.8f), 35f);
        var grid = Bake(pillar, sofa);
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-2.5f, 0f, -2.5f), new Vector3(2.5f, 0f, 2.5f), path));
        AssertWalkable(grid, path, pillar, sofa);
        // This route starts and ends at x = -1, in line with the circle's centre, so a straight
        // line would run through it.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-1f, 0f, -2.5f), new Vector3(-1f, 0f, 2.5f), path));
        AssertWalkable(grid, path, pillar, sofa);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2.5f, 0f, 0f, 1f)]
    [InlineData(0f, 1.5f, 0f, 1f)]
    [InlineData(2.5f, 1.5f, 0f, 1.41421f)]
    [InlineData(0f, 2.5f, 90f, 1f)]
    [InlineData(1.5f, 1.5f, 45f, 1.62132f)]
    public void A_box_footprint_measures_distance_in_its_own_turned_frame(float x, float z, float yaw, float expected)
    {
        // The half sizes are 1.5 and 0.5, so (2.5, 1.5) lies 1 m outside on both axes and gives
        // the square root of 2; a point inside gives 0. The 45 degree row also fixes the direction
        // of turn: the point is 2.12132 m out along the short axis, leaving 1.62132, whereas the
        // opposite turn would give 0.62132.
        var box = ObstacleFootprint.Box(Vector2.Zero, new Vector2(3f, 1f), yaw);

        Assert.Equal(expected, box.DistanceTo(new Vector2(x, z)), 3);
    }

    [Fact]
    public void A_walled_in_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed pen of four walls around (2, 2).
        ObstacleFootprint[] pen =
        [
            ObstacleFootprint.Box(new Vector2(2f, 1.2f), new Vector2(1.8f, 0.1f)),
            ObstacleFootprint.Box(new Vector2(2f, 2.8f), new Vector2(1.8f, 0.1f)),
            ObstacleFootprint.Box(new Vector2(1.2f, 2f), new Vector2(0.1f, 1.8f)),
            ObstacleFootprint.Box(new Vector2(2.8f, 2f), new Vector2(0.1f, 1.8f)),
        ];
        var grid = Bake(pen);
        var path = new NavPath();

        var status = grid.FindPath(new Vector3(-2f, 0f, -2f), new Vector3(2f, 0f, 2f), path);

        Assert.Equal(NavPathStatus.Partial, status);
        AssertWalkable(grid, path, pen);
        var end = path.Corners[^1];
        // The outer wall faces are 0.85 m from the pen's centre; adding the 0.25 m radius puts the
        // nearest reachable floor about 1.1 m away.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(2f, 2f)), 1.0f, 1.25f);
    }

    [Fact]
    public void A_destination_beyond_the_floor_is_partial_and_one_in_an_obstacles_margin_is_reached_at_its_edge()
    {
        var grid = Bake(Table);
        var path = new NavPath();

        // The floor ends at z = 3, so the path goes round the table and stops near that edge.
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 9f), path));
        Assert.InRange(path.Corners[^1].Z, 2.8f, 3f);

        // 0.1 m from the table's edge: inside the agent's margin, but a step from walkable floor.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, -0.6f), path));
        Assert.InRange(path.Corners[^1].Z, -0.85f, -0.7f);
    }

    [Fact]
    public void A_start_inside_an_obstacle_has_no_path_and_one_in_its_margin_steps_out_first()
    {
        var grid = Bake(Table);
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Invalid, grid.FindPath(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -2f), path));
        Assert.Empty(path.Corners);

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(0f, 0f, -0.6f), new Vector3(0f, 0f, -2f), path));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, -0.6f)));
        // The path begins at walkable floor, not at the start point asked for, which lies only 0.1
        // m from the table.
        Assert.True(grid.IsWalkable(path.Corners[0]));
    }

    [Fact]
    public void A_narrow_gap_between_obstacles_is_closed_to_an_agent_wider_than_it()
    {
        // Two tables 0.4 m apart: an agent 0.5 m wide cannot pass between them.
        var left = ObstacleFootprint.Box(new Vector2(-1.5f, 0f), new Vector2(2.6f, 1f));
        // The tables span x = -2.8 to -0.2 and 0.2 to 2.8. Only 0.2 m remains between each and the
        // room's side, so there is no detour either and the result is Partial.
        var right = ObstacleFootprint.Box(new Vector2(1.5f, 0f), new Vector2(2.6f, 1f));
        var grid = Bake(left, right);
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), path));
        Assert.False(grid.HasLineOfSight(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f)));
    }
}
