/*
 * Measures how far a point lies from a shape's edge, and combines shapes by taking the smaller or
 * larger of two such distances. The methods keep no state, so an icon is built by nesting calls:
 * primitives inside, combiners around them. Combining preserves the sign, though the amount may
 * then differ from the true distance.
 */
using System.Numerics;

namespace Snapshots.Engine.UI.Icons;

/// <summary>Signed distances to simple shapes (negative inside), in the icon's unit square (-1..1, y down).</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float cornerRadius)
    {
        // The box is shrunk by the corner radius and grown back at the end. With half size 0.5,
        // radius 0.1 and an offset of (0.8, 0), q is (0.4, -0.4) and the result 0.4 - 0.1 = 0.3.
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    /// <summary>A stroke of <paramref name="halfWidth"/> with round ends from a to b.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping keeps the nearest point between the ends, which is what rounds them.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        // Needs at least one point. Distances stay squared until the single root at the end.
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // An edge that p's row crosses on one side flips the sign, so an odd count means
            // inside for either winding. The >= and < pair counts a shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>A ring of <paramref name="halfWidth"/> around a circle.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Inside where y is below (greater than) <paramref name="y"/>.</summary>
    public static float Below(Vector2 p, float y) => y - p.Y;

    public static float Above(Vector2 p, float y) => p.Y - y;
}
