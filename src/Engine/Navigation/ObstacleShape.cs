namespace Snapshots.Engine.Navigation;

public enum ObstacleShape
{
    /// <summary>A rectangle, turned about the vertical axis.</summary>
    Box,

    Circle,
}
