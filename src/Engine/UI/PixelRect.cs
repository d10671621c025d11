/*
 * Holds a rectangle as position and size, and derives edges, centre and tests from them. Start,
 * Extent and WithAxis let layout code handle both axes with one path. Values are immutable, so
 * changes yield a new rectangle.
 */
using System.Numerics;

namespace Snapshots.Engine.UI;

/// <summary>A rectangle in canvas pixels: origin at the top-left corner, y growing downwards.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public static readonly PixelRect Empty = new(0f, 0f, 0f, 0f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// Right and bottom edges are excluded, so a point on the border of two adjoining rectangles
    /// belongs to one of them.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(PixelRect other) => other.X < Right && other.Right > X && other.Y < Bottom && other.Bottom > Y;

    public PixelRect Intersect(PixelRect other)
    {
        // Rectangles that do not meet give a zero size, not a negative one: spans 0 to 10 and 20
        // to 30 yield left 20, width 0.
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new PixelRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    public float Start(Axis axis) => axis == Axis.Horizontal ? X : Y;

    public float Extent(Axis axis) => axis == Axis.Horizontal ? Width : Height;

    public PixelRect WithAxis(Axis axis, float start, float extent) =>
        axis == Axis.Horizontal ? this with { X = start, Width = extent } : this with { Y = start, Height = extent };
}
