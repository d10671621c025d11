namespace Snapshots.Engine.UI;

/// <summary>
/// Overrides the sizes an element reports to the layout group it is in. A negative value leaves
/// the element's own size in place; <see cref="IgnoreLayout"/> takes it out of the group.
/// </summary>
public sealed class LayoutElement : UiComponent
{
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    /// <summary>Share of the group's spare width this element takes.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    internal void Apply(Axis axis, ref LayoutSizes sizes)
    {
        var horizontal = axis == Axis.Horizontal;
        var min = horizontal ? _minWidth : _minHeight;
        var preferred = horizontal ? _preferredWidth : _preferredHeight;
        var flexible = horizontal ? _flexibleWidth : _flexibleHeight;
        if (min >= 0f)
        {
            sizes.Min = min;
        }

        if (preferred >= 0f)
        {
            sizes.Preferred = preferred;
        }

        if (flexible >= 0f)
        {
            sizes.Flexible = flexible;
        }
    }
}
