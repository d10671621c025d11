using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A polyline through world-space points, drawn as a flat ribbon that turns to face the camera
/// (controller rays, a liquid stream). Blended, so it is drawn with the transparent surfaces.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];

    public int PositionCount
    {
        get;
        set
        {
            field = Math.Max(0, value);
            if (field > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(field, _positions.Length * 2));
            }
        }
    }

    /// <summary>Width in metres, before <see cref="WidthMultiplier"/>.</summary>
    public float Width { get; set; } = 0.01f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Added light: a glowing ray stays visible in a dark room.</summary>
    public bool Additive { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, PositionCount);

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PositionCount);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PositionCount);
        return _positions[index];
    }

    /// <summary>Replaces every point; the count follows the span.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The middle of the points, for sorting against other blended surfaces.</summary>
    public Vector3 Center
    {
        get
        {
            var count = PositionCount;
            if (count == 0)
            {
                return Transform.Position;
            }

            var sum = Vector3.Zero;
            for (var i = 0; i < count; i++)
            {
                sum += _positions[i];
            }

            return sum / count;
        }
    }

    /// <summary>
    /// Two corners per point, left then right as the line runs, so that the ribbon faces
    /// <paramref name="viewPosition"/>. Returns the number of corners written: 0 for fewer than two points.
    /// </summary>
    public int BuildRibbon(Vector3 viewPosition, Span<Vector3> corners)
    {
        var count = PositionCount;
        var halfWidth = Width * WidthMultiplier * 0.5f;
        if (count < 2 || halfWidth <= 0f)
        {
            return 0;
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, count * 2, nameof(corners));
        var lastSide = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var point = _positions[i];
            var tangent = _positions[Math.Min(i + 1, count - 1)] - _positions[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, viewPosition - point);
            if (side.LengthSquared() < 1e-12f)
            {
                // Points on top of each other, or a segment pointing at the eye: keep the last good side.
                side = lastSide == Vector3.Zero ? FallbackSide(tangent) : lastSide;
            }
            else
            {
                side = Vector3.Normalize(side);
            }

            lastSide = side;
            corners[i * 2] = point - side * halfWidth;
            corners[i * 2 + 1] = point + side * halfWidth;
        }

        return count * 2;
    }

    private static Vector3 FallbackSide(Vector3 tangent)
    {
        var side = Vector3.Cross(tangent, Vector3.UnitY);
        if (side.LengthSquared() < 1e-12f)
        {
            side = Vector3.Cross(tangent, Vector3.UnitX);
        }

        return side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
    }
}
