namespace Snapshots.Engine.Xr;

/// <summary>Which tracked hand skeleton a hand is, as the headset runtime reports it.</summary>
public enum SkeletonType
{
    None = -1,
    HandLeft = 0,
    HandRight = 1,
}
