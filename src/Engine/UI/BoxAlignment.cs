namespace Snapshots.Engine.UI;

/// <summary>Where content sits inside a box: text in its rectangle, children in a layout group.</summary>
public enum BoxAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class BoxAlignmentExtensions
{
    /// <summary>0 for the start of the axis (left, top), 0.5 for the middle, 1 for the end.</summary>
    public static float Factor(this BoxAlignment alignment, Axis axis) =>
        axis == Axis.Horizontal ? (int)alignment % 3 * 0.5f : (int)alignment / 3 * 0.5f;
}
