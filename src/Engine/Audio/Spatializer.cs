using System.Numerics;

namespace Snapshots.Engine.Audio;

/// <summary>How far and to which side of the listener a sound is, as gains.</summary>
internal static class Spatializer
{
    /// <summary>A little of every sound reaches the far ear, as it does with a real head.</summary>
    private const float MaxPan = 0.8f;

    /// <summary>Inverse-distance roll-off: full volume inside the minimum distance, no further fall beyond the maximum.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        var clamped = Math.Clamp(distance, minDistance, MathF.Max(minDistance, maxDistance));
        return minDistance / clamped;
    }

    /// <summary>
    /// Left and right gains of an equal-power pan, scaled so a sound straight ahead keeps gain 1 on
    /// both sides. <paramref name="toSource"/> is the listener-to-source offset.
    /// </summary>
    public static (float Left, float Right) Pan(Vector3 toSource, Vector3 listenerRight)
    {
        var distance = toSource.Length();
        var pan = distance < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(toSource / distance, listenerRight), -1f, 1f) * MaxPan;
        var angle = (pan + 1f) * (MathF.PI / 4f);
        return (MathF.Sqrt(2f) * MathF.Cos(angle), MathF.Sqrt(2f) * MathF.Sin(angle));
    }
}
