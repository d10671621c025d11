/*
 * Lets one piece of code handle widths and heights alike, by choosing a vector's X or Y through an
 * axis value.
 */
using System.Numerics;

namespace Snapshots.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

internal static class AxisExtensions
{
    public static float Of(this Vector2 value, Axis axis) => axis == Axis.Horizontal ? value.X : value.Y;

    /// <summary>
    /// Changes a copy, so the caller must use the result: (3, 5) with Vertical and 9 gives (3, 9).
    /// </summary>
    public static Vector2 With(this Vector2 value, Axis axis, float component) =>
        axis == Axis.Horizontal ? value with { X = component } : value with { Y = component };
}
