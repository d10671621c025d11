using System.Numerics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// The floor area to bake, as (x, z) corners in world metres, its height, the cell size, and the
/// radius of the agents that walk it: cells closer than that to an obstacle are not walkable.
/// </summary>
public sealed record NavGridSettings(Vector2 Min, Vector2 Max)
{
    public float CellSizeMetres { get; init; } = 0.1f;

    public float AgentRadiusMetres { get; init; } = 0.25f;

    public float FloorHeightMetres { get; init; }
}
