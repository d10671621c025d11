using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr;

/// <summary>What a ray meets first: something to reach for, or just a solid surface.</summary>
public enum XrProbeTarget
{
    /// <summary>A floor, wall or piece of furniture.</summary>
    Solid,

    /// <summary>Something a hand can pick up.</summary>
    Grabbable,

    /// <summary>A button or a canvas that fingertips poke and rays point at.</summary>
    PointerSurface,
}

/// <param name="OnHoldable">A pointer surface that is the screen of something a hand can pick up (a phone lying on a table).</param>
public readonly record struct XrProbeHit(Vector3 Point, Vector3 Normal, float Distance, XrProbeTarget Target, bool OnHoldable = false);

/// <summary>Answers what the view or a controller points at, for devices that place hands on their own.</summary>
public interface IXrReachProbe
{
    bool Probe(Ray ray, float maxDistance, out XrProbeHit hit);

    /// <summary>
    /// Whether the hand holds something with a screen, and where that screen sits relative to the
    /// hand's grab point (its readable side faces along the screen's -Z, towards a viewer looking along +Z).
    /// </summary>
    bool TryGetHeldScreen(Handedness hand, out Pose screenInHand)
    {
        screenInHand = Pose.Identity;
        return false;
    }

    /// <summary>Whether the hand holds anything at all.</summary>
    bool IsHolding(Handedness hand) => false;
}
