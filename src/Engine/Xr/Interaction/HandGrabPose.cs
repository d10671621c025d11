using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// An authored way for one hand to hold a grabbable: a child object of the grabbable placed where
/// that hand's grab point sits while holding it.
/// </summary>
public sealed class HandGrabPose : Component
{
    public Handedness Handedness { get; set; }

    /// <summary>Where the hand sits relative to <paramref name="grabbable"/>.</summary>
    public Pose RelativeTo(GrabInteractable grabbable) =>
        new Pose(Transform.Position, Transform.Rotation).RelativeTo(grabbable.WorldPose);
}
