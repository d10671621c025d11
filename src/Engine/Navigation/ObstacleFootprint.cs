using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// Where something stands on the floor, seen from above: a turned rectangle or a circle.
/// Points are (x, z) in world metres.
/// </summary>
public readonly record struct ObstacleFootprint
{
    private ObstacleFootprint(ObstacleShape shape, Vector2 center, Vector2 halfSize, float radius, float yawDegrees)
    {
        Shape = shape;
        Center = center;
        HalfSize = halfSize;
        Radius = radius;
        YawDegrees = yawDegrees;
    }

    public ObstacleShape Shape { get; }

    public Vector2 Center { get; }

    /// <summary>Half the width (x) and depth (z) of a box before its turn.</summary>
    public Vector2 HalfSize { get; }

    public float Radius { get; }

    /// <summary>The box's turn about the vertical axis; positive turns +Z towards +X.</summary>
    public float YawDegrees { get; }

    /// <param name="size">Width along x and depth along z, before the turn.</param>
    public static ObstacleFootprint Box(Vector2 center, Vector2 size, float yawDegrees = 0f) =>
        new(ObstacleShape.Box, center, Vector2.Abs(size) * 0.5f, 0f, yawDegrees);

    public static ObstacleFootprint Circle(Vector2 center, float radius) =>
        new(ObstacleShape.Circle, center, Vector2.Zero, MathF.Abs(radius), 0f);

    /// <summary>Half the side of the axis-aligned square that holds the footprint.</summary>
    public Vector2 BoundsHalfSize
    {
        get
        {
            if (Shape == ObstacleShape.Circle)
            {
                return new Vector2(Radius);
            }

            var (sin, cos) = MathF.SinCos(YawDegrees * MathUtil.Deg2Rad);
            return new Vector2(
                MathF.Abs(cos) * HalfSize.X + MathF.Abs(sin) * HalfSize.Y,
                MathF.Abs(sin) * HalfSize.X + MathF.Abs(cos) * HalfSize.Y);
        }
    }

    /// <summary>Distance from a floor point to the footprint's edge; 0 inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        var offset = point - Center;
        if (Shape == ObstacleShape.Circle)
        {
            return MathF.Max(0f, offset.Length() - Radius);
        }

        // Into the box's own frame: undo the yaw (a yaw maps local +Z onto (sin, cos)).
        var (sin, cos) = MathF.SinCos(YawDegrees * MathUtil.Deg2Rad);
        var local = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero);
        return outside.Length();
    }
}
