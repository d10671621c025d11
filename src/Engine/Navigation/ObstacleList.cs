/*
 * Stores footprints in the order given and hands them out as an obstacle source, by copying them
 * onto a list the caller owns.
 */
namespace Snapshots.Engine.Navigation;

/// <summary>Obstacle footprints given by code: a room's walls and furniture.</summary>
public sealed class ObstacleList : IObstacleSource
{
    private readonly List<ObstacleFootprint> _footprints = [];

    public ObstacleList(IEnumerable<ObstacleFootprint>? footprints = null)
    {
        if (footprints is not null)
        {
            _footprints.AddRange(footprints);
        }
    }

    public IReadOnlyList<ObstacleFootprint> Footprints => _footprints;

    public ObstacleList Add(ObstacleFootprint footprint)
    {
        _footprints.Add(footprint);
        return this;
    }

    /// <summary>
    /// Appends without clearing, so entries already in the caller's list stay.
    /// </summary>
    public void CollectObstacles(List<ObstacleFootprint> footprints) => footprints.AddRange(_footprints);
}
