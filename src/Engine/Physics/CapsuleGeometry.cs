using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snapshots.Engine.Physics;

/// <summary>Sizing shared by capsule volumes: upright along local Y, height end to end including the caps.</summary>
internal static class CapsuleGeometry
{
    private const float MinimumExtent = 1e-4f;

    public static void Fit(CapsuleShape capsule, float radius, float height, Vector3 scale)
    {
        var scaledRadius = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z), MinimumExtent);
        var scaledHeight = MathF.Abs(height) * scale.Y;
        capsule.Radius = scaledRadius;
        capsule.Length = MathF.Max(scaledHeight - 2f * scaledRadius, 0f);
    }
}
