namespace Snapshots.Engine.Navigation;

/// <summary>Whatever knows where a scene's fixed obstacles stand: a list made by hand, or the static colliders.</summary>
public interface IObstacleSource
{
    /// <summary>Adds the footprint of every obstacle to <paramref name="footprints"/>.</summary>
    void CollectObstacles(List<ObstacleFootprint> footprints);
}
