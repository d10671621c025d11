namespace Snapshots.Engine.UI;

/// <summary>
/// Arranges its active children in a row or a column. Along the main axis children get their
/// minimum sizes, grow towards their preferred sizes as room allows and share any room left by
/// their flexible sizes; across it they fill the inner height (or width) up to their preferred
/// size. With size control off a child keeps its own size and is only moved. Switching the
/// component off leaves the children where they last were.
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    private RectPadding _padding;
    private float _spacing;
    private BoxAlignment _childAlignment = BoxAlignment.UpperLeft;
    private bool _controlChildWidth = true;
    private bool _controlChildHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public RectPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Pixels between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public BoxAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    /// <summary>Children share spare width even when they ask for no flexible width.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>The axis children are lined up along.</summary>
    protected abstract Axis MainAxis { get; }

    internal LayoutSizes CalculateSizes(Axis axis, ReadOnlySpan<LayoutChild> children)
    {
        var padding = _padding.Total(axis);
        var along = axis == MainAxis;
        var total = new LayoutSizes(padding, padding, 0f);
        for (var i = 0; i < children.Length; i++)
        {
            var child = ChildSizes(children[i], axis);
            if (along)
            {
                var gap = i > 0 ? _spacing : 0f;
                total.Min += child.Min + gap;
                total.Preferred += child.Preferred + gap;
                total.Flexible += child.Flexible;
            }
            else
            {
                total.Min = MathF.Max(total.Min, child.Min + padding);
                total.Preferred = MathF.Max(total.Preferred, child.Preferred + padding);
                total.Flexible = MathF.Max(total.Flexible, child.Flexible);
            }
        }

        total.Preferred = MathF.Max(total.Min, total.Preferred);
        return total;
    }

    internal void SetChildren(Axis axis, PixelRect rect, LayoutSizes total, ReadOnlySpan<LayoutChild> children)
    {
        var size = rect.Extent(axis);
        var alignment = _childAlignment.Factor(axis);
        var control = ControlsSize(axis);
        var start = _padding.Start(axis);
        if (axis != MainAxis)
        {
            var inner = size - _padding.Total(axis);
            foreach (var child in children)
            {
                var sizes = ChildSizes(child, axis);
                var childSize = control ? Math.Clamp(inner, sizes.Min, sizes.Flexible > 0f ? size : sizes.Preferred) : sizes.Preferred;
                child.Rect.Drive(axis, start + (inner - childSize) * alignment, childSize);
            }

            return;
        }

        var position = start;
        var flexibleShare = 0f;
        var surplus = size - total.Preferred;
        if (surplus > 0f)
        {
            if (total.Flexible <= 0f)
            {
                position = start + surplus * alignment;
            }
            else
            {
                flexibleShare = surplus / total.Flexible;
            }
        }

        var growth = total.Min != total.Preferred ? Math.Clamp((size - total.Min) / (total.Preferred - total.Min), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis);
            var slot = sizes.Min + (sizes.Preferred - sizes.Min) * growth + sizes.Flexible * flexibleShare;
            if (control)
            {
                child.Rect.Drive(axis, position, slot);
            }
            else
            {
                var own = child.Rect.Rect.Extent(axis);
                child.Rect.Drive(axis, position + (slot - own) * alignment, own);
            }

            position += slot + _spacing;
        }
    }

    private bool ControlsSize(Axis axis) => axis == Axis.Horizontal ? _controlChildWidth : _controlChildHeight;

    private LayoutSizes ChildSizes(in LayoutChild child, Axis axis)
    {
        LayoutSizes sizes;
        if (ControlsSize(axis))
        {
            sizes = child.Sizes(axis);
        }
        else
        {
            var own = child.Rect.Rect.Extent(axis);
            sizes = new LayoutSizes(own, own, 0f);
        }

        var forceExpand = axis == Axis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight;
        if (forceExpand)
        {
            sizes.Flexible = MathF.Max(sizes.Flexible, 1f);
        }

        return sizes;
    }
}
