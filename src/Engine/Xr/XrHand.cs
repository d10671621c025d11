namespace Snapshots.Engine.Xr;

/// <summary>A tracked hand. When it is not tracked the rig's hand follows the controller instead.</summary>
public sealed class XrHand
{
    internal XrHand(Handedness handedness)
    {
        Handedness = handedness;
        Skeleton = handedness == Handedness.Left ? SkeletonType.HandLeft : SkeletonType.HandRight;
    }

    public Handedness Handedness { get; }

    public SkeletonType Skeleton { get; }

    public bool IsTracked { get; private set; }

    /// <summary>The palm, in tracking space.</summary>
    public Pose Pose { get; private set; } = Pose.Identity;

    internal void Apply(bool isTracked, Pose pose)
    {
        IsTracked = isTracked;
        Pose = pose;
    }
}
