namespace Snapshots.Engine.Xr;

/// <summary>Which hand a controller, tracked hand or interactor belongs to.</summary>
public enum Handedness
{
    Left = 0,
    Right = 1,
}
