namespace Snapshots.Engine.UI;

/// <summary>A child as its layout group sees it: its rectangle and the sizes it offers.</summary>
internal readonly record struct LayoutChild(RectTransform Rect, LayoutSizes Horizontal, LayoutSizes Vertical)
{
    public LayoutSizes Sizes(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;
}
