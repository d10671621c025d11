namespace Snapshots.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own element to what its content asks for (a text's lines, a layout group's children).</summary>
public sealed class ContentSizeFitter : UiComponent
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    internal FitMode Fit(Axis axis) => axis == Axis.Horizontal ? _horizontalFit : _verticalFit;
}
