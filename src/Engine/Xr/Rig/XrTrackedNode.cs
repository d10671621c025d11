namespace Snapshots.Engine.Xr.Rig;

/// <summary>What a tracked anchor of the rig follows.</summary>
public enum XrTrackedNode
{
    Head,
    LeftController,
    RightController,

    /// <summary>The left tracked hand, or the left controller while the hand is not tracked.</summary>
    LeftHand,

    /// <summary>The right tracked hand, or the right controller while the hand is not tracked.</summary>
    RightHand,
}
