using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Navigation;

namespace Snapshots.Bench;

/// <summary>
/// Path queries across a furnished 20 m x 20 m room on a 0.1 m grid (40,000 cells): corner to
/// corner through the furniture, and to a destination in a walled-in store room, which is walked
/// to the nearest reachable point. Budget: well under 1 ms and 0 bytes per query.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly NavPath _path = new();
    private NavGrid _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        var room = new ObstacleList();
        // Walls.
        room.Add(ObstacleFootprint.Box(new Vector2(0f, -10f), new Vector2(20f, 0.2f)))
            .Add(ObstacleFootprint.Box(new Vector2(0f, 10f), new Vector2(20f, 0.2f)))
            .Add(ObstacleFootprint.Box(new Vector2(-10f, 0f), new Vector2(0.2f, 20f)))
            .Add(ObstacleFootprint.Box(new Vector2(10f, 0f), new Vector2(0.2f, 20f)));
        // Rows of desks with a gap for an aisle, a teacher's desk, shelves, a sofa, round tables, pillars.
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                if (column == 2)
                {
                    continue;
                }

                room.Add(ObstacleFootprint.Box(new Vector2(-7f + column * 3.2f, -6f + row * 2.4f), new Vector2(2.2f, 0.7f)));
            }
        }

        room.Add(ObstacleFootprint.Box(new Vector2(0f, 5.5f), new Vector2(3f, 1f)))
            .Add(ObstacleFootprint.Box(new Vector2(-9.5f, 5f), new Vector2(0.6f, 6f)))
            .Add(ObstacleFootprint.Box(new Vector2(6f, 7.5f), new Vector2(2.5f, 0.9f), 30f))
            .Add(ObstacleFootprint.Circle(new Vector2(-5f, 7f), 0.6f))
            .Add(ObstacleFootprint.Circle(new Vector2(-3f, 7.5f), 0.6f))
            .Add(ObstacleFootprint.Circle(new Vector2(4f, 3.5f), 0.3f))
            .Add(ObstacleFootprint.Circle(new Vector2(-4f, 3.5f), 0.3f));
        // A closed store room in the far corner.
        room.Add(ObstacleFootprint.Box(new Vector2(8f, -6.5f), new Vector2(4f, 0.2f)))
            .Add(ObstacleFootprint.Box(new Vector2(6f, -8.25f), new Vector2(0.2f, 3.5f)));

        _grid = NavGrid.Bake(new NavGridSettings(new Vector2(-10f, -10f), new Vector2(10f, 10f)), room);
        Across();
        Unreachable();
    }

    [Benchmark(Description = "path across a furnished 20 m room")]
    public NavPathStatus Across() => _grid.FindPath(new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, 9f), _path);

    [Benchmark(Description = "walled-in destination, partial path")]
    public NavPathStatus Unreachable() => _grid.FindPath(new Vector3(-9f, 0f, 9f), new Vector3(8f, 0f, -8.5f), _path);
}
