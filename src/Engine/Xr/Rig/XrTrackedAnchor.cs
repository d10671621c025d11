using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>An object of the rig that the headset moves: the head, a controller, a hand.</summary>
public sealed class XrTrackedAnchor : Component
{
    public XrTrackedNode Node { get; set; }

    /// <summary>The node's pose in tracking space this frame.</summary>
    public static Pose Read(IXrDevice device, XrTrackedNode node)
    {
        switch (node)
        {
            case XrTrackedNode.Head:
                return device.HeadPose;
            case XrTrackedNode.LeftController:
                return device.GetController(Handedness.Left).Pose;
            case XrTrackedNode.RightController:
                return device.GetController(Handedness.Right).Pose;
            default:
                var side = node == XrTrackedNode.LeftHand ? Handedness.Left : Handedness.Right;
                var hand = device.GetHand(side);
                return hand.IsTracked ? hand.Pose : device.GetController(side).Pose;
        }
    }
}
