namespace Snapshots.Engine.UI;

/// <summary>One element of a canvas as the layout sees it, in depth-first order.</summary>
internal struct CanvasNode
{
    public RectTransform Rect;

    /// <summary>Index of the parent node; -1 for the canvas itself.</summary>
    public int Parent;

    /// <summary>One past the last node of this element's branch.</summary>
    public int End;

    public Graphic? Graphic;
    public LayoutGroup? Group;
    public ContentSizeFitter? Fitter;
    public LayoutElement? Element;

    /// <summary>The scroll view this node is the content of.</summary>
    public ScrollView? ContentOf;

    public bool Clips;
    public bool IgnoreLayout;
    /// <summary>The node's opacity as drawn into the canvas texture (without the canvas's own <see cref="Canvas.Opacity"/>).</summary>
    public float Alpha;

    /// <summary>On the path from the canvas to the branch holding every graphic: its groups fade the whole quad.</summary>
    public bool Shared;
    public bool BlocksRays;
    public LayoutSizes Horizontal;
    public LayoutSizes Vertical;

    /// <summary>The clipping rectangle the node is drawn and hit within.</summary>
    public PixelRect Clip;

    public readonly LayoutSizes Sizes(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;
}
