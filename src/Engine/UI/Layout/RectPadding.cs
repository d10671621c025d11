/*
 * Gives a layout group its padding per axis: Start is the leading edge, left or top, and Total
 * sums both edges.
 */
namespace Snapshots.Engine.UI;

/// <summary>Space inside a layout group's edges, in pixels.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float pixels) => new(pixels, pixels, pixels, pixels);

    public float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
