using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr;

/// <summary>
/// What a device may know about the world while it updates: where the tracking space is (the
/// rig root's world pose), the frame step, and a probe for what lies along a ray.
/// </summary>
public readonly struct XrTrackingContext(Pose trackingOrigin, float deltaSeconds, IXrReachProbe? probe)
{
    public Pose TrackingOrigin { get; } = trackingOrigin;

    public float DeltaSeconds { get; } = deltaSeconds;

    public IXrReachProbe? Probe { get; } = probe;

    public Pose ToWorld(Pose tracking) => tracking.In(TrackingOrigin);

    public Vector3 ToWorld(Vector3 tracking) => TrackingOrigin.Position + Vector3.Transform(tracking, TrackingOrigin.Rotation);

    public Vector3 ToTracking(Vector3 world) =>
        Vector3.Transform(world - TrackingOrigin.Position, Quaternion.Inverse(TrackingOrigin.Rotation));

    public Quaternion ToTracking(Quaternion world) => Quaternion.Normalize(Quaternion.Inverse(TrackingOrigin.Rotation) * world);

    /// <summary>What lies along a world ray, or false when nothing does or there is no probe.</summary>
    public bool TryProbe(Ray ray, float maxDistance, out XrProbeHit hit)
    {
        if (Probe is null)
        {
            hit = default;
            return false;
        }

        return Probe.Probe(ray, maxDistance, out hit);
    }

    /// <summary>Whether <paramref name="hand"/> holds anything; false when there is no probe.</summary>
    public bool IsHolding(Handedness hand) => Probe?.IsHolding(hand) ?? false;

    /// <summary>Where the screen of what <paramref name="hand"/> holds sits relative to the hand; false when it holds none.</summary>
    public bool TryGetHeldScreen(Handedness hand, out Pose screenInHand)
    {
        if (Probe is null)
        {
            screenInHand = Pose.Identity;
            return false;
        }

        return Probe.TryGetHeldScreen(hand, out screenInHand);
    }
}
