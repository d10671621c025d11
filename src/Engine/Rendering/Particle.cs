using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float AgeSeconds;
    public float LifetimeSeconds;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => LifetimeSeconds <= 0f ? 1f : Math.Clamp(AgeSeconds / LifetimeSeconds, 0f, 1f);
}
