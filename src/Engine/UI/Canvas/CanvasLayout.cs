using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Snapshots.Engine.UI;

/// <summary>
/// Lays out a canvas's element tree and turns it into a draw list. Layout runs per axis, widths
/// first so that wrapped text knows its width before it reports its height: sizes are gathered
/// from the leaves up, then rectangles are placed from the canvas down, with layout groups,
/// size fitters and scroll views driving their children on the way.
/// </summary>
internal sealed class CanvasLayout
{
    private readonly List<CanvasNode> _nodes = [];
    private readonly List<LayoutChild> _children = [];
    private readonly List<(int End, PixelRect Clip)> _clipStack = [];

    public ReadOnlySpan<CanvasNode> Nodes => CollectionsMarshal.AsSpan(_nodes);

    /// <summary>Identifies the element tree collected last; changes when elements come, go or move.</summary>
    public int StructureHash { get; private set; }

    public bool RootBlocksRays => _nodes.Count > 0 && _nodes[0].BlocksRays;

    /// <summary>
    /// The alpha of the canvas groups that every graphic on the canvas lies under. It is left out
    /// of the draw list and fades the canvas's quad instead, so a fading page costs no redraw.
    /// One when the canvas has a background of its own, which those groups do not fade.
    /// </summary>
    public float SharedAlpha { get; private set; } = 1f;

    public void Collect(Canvas canvas)
    {
        _nodes.Clear();
        var hash = 17;
        Walk(canvas, canvas.RectTransform, -1, true, true, ref hash);
        StructureHash = hash;
        MarkSharedBranch(shareable: canvas.Background.A <= 0f);
        ApplyAlphas();
    }

    /// <summary>
    /// Reads the canvas groups' alphas again (the element tree is the one collected last).
    /// True when what the draw list shows changed; false when only <see cref="SharedAlpha"/> did.
    /// </summary>
    public bool ApplyAlphas()
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        var shared = 1f;
        var changed = false;
        for (var i = 0; i < nodes.Length; i++)
        {
            ref var node = ref nodes[i];
            var own = GroupAlpha(node.Rect);
            float alpha;
            if (node.Shared)
            {
                shared *= own;
                alpha = 1f;
            }
            else
            {
                alpha = (node.Parent >= 0 ? nodes[node.Parent].Alpha : 1f) * own;
            }

            // A graphic that appears, disappears or changes opacity changes the picture.
            changed |= node.Graphic is not null && node.Alpha != alpha;
            node.Alpha = alpha;
        }

        SharedAlpha = shared;
        return changed;
    }

    public void Layout(PixelRect canvasRect)
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        if (nodes.Length == 0)
        {
            return;
        }

        nodes[0].Rect.SetCanvasRect(canvasRect);
        LayoutAxis(Axis.Horizontal);
        LayoutAxis(Axis.Vertical);
    }

    public void Draw(CanvasDrawList list, PixelRect canvasRect)
    {
        list.Begin(canvasRect);
        _clipStack.Clear();
        var clip = canvasRect;
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        for (var i = 0; i < nodes.Length; i++)
        {
            while (_clipStack.Count > 0 && _clipStack[^1].End <= i)
            {
                clip = _clipStack[^1].Clip;
                _clipStack.RemoveAt(_clipStack.Count - 1);
                list.SetClip(clip);
            }

            ref var node = ref nodes[i];
            var rect = node.Rect.Rect;
            if (node.Clips)
            {
                _clipStack.Add((node.End, clip));
                clip = clip.Intersect(rect);
                list.SetClip(clip);
            }

            node.Clip = clip;
            if (node.Graphic is not null && node.Alpha > 0f && rect.Overlaps(clip))
            {
                node.Graphic.Draw(list, rect, clip, node.Alpha);
            }
        }

        list.SetClip(canvasRect);
        list.End();
    }

    /// <summary>The topmost node under a point that stops pointers, or -1.</summary>
    public int HitTest(Vector2 point)
    {
        var nodes = Nodes;
        for (var i = nodes.Length - 1; i >= 0; i--)
        {
            ref readonly var node = ref nodes[i];
            if (!node.BlocksRays || node.Graphic is not { RaycastTarget: true })
            {
                continue;
            }

            if (node.Rect.Rect.Contains(point) && node.Clip.Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The nearest enabled component of type T on the node or its ancestors.</summary>
    public T? FindHandler<T>(int node, bool mustAcceptDrag = false) where T : class
    {
        var nodes = Nodes;
        for (var i = node; i >= 0 && i < nodes.Length; i = nodes[i].Parent)
        {
            var components = nodes[i].Rect.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T handler && components[c].IsActiveAndEnabled
                    && (!mustAcceptDrag || handler is IDragHandler { CanBeginDrag: true }))
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static float GroupAlpha(RectTransform rect)
    {
        var alpha = 1f;
        var components = rect.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>
    /// Marks the path from the canvas down to the smallest branch that holds every graphic. The
    /// groups on that path fade everything drawn alike, so the quad can carry their alpha.
    /// </summary>
    private void MarkSharedBranch(bool shareable)
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        int first = -1, last = -1;
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i].Shared = false;
            if (nodes[i].Graphic is not null)
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }

        if (!shareable || first < 0)
        {
            return;
        }

        // Depth-first order: a node's branch is the range [node, End), so descend while one child's range holds all graphics.
        var current = 0;
        while (true)
        {
            nodes[current].Shared = true;
            if (current == first)
            {
                return;
            }

            var next = -1;
            for (var child = current + 1; child < nodes[current].End; child = nodes[child].End)
            {
                if (child <= first && last < nodes[child].End)
                {
                    next = child;
                    break;
                }
            }

            if (next < 0)
            {
                return;
            }

            current = next;
        }
    }

    private void Walk(Canvas canvas, RectTransform rect, int parent, bool interactable, bool blocksRays, ref int hash)
    {
        var index = _nodes.Count;
        var node = new CanvasNode { Rect = rect, Parent = parent };
        var components = rect.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Graphic graphic:
                    node.Graphic ??= graphic;
                    break;
                case LayoutGroup group:
                    node.Group ??= group;
                    break;
                case ContentSizeFitter fitter:
                    node.Fitter ??= fitter;
                    break;
                case LayoutElement element:
                    node.Element ??= element;
                    node.IgnoreLayout = element.IgnoreLayout;
                    break;
                case CanvasGroup group:
                    interactable &= group.Interactable;
                    blocksRays &= group.BlocksRays;
                    break;
                case ScrollView scroll when scroll.ClipsOwnRect:
                    node.Clips = true;
                    break;
            }
        }

        if (rect.ViewportOf is { IsActiveAndEnabled: true })
        {
            node.Clips = true;
        }

        if (rect.ContentOf is { IsActiveAndEnabled: true } scrollView)
        {
            node.ContentOf = scrollView;
        }

        node.BlocksRays = blocksRays;
        rect.Canvas = canvas;
        rect.GroupInteractable = interactable;
        _nodes.Add(node);
        hash = unchecked(hash * 31 + RuntimeHelpers.GetHashCode(rect));

        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            // A canvas inside a canvas draws itself.
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null)
            {
                Walk(canvas, childRect, index, interactable, blocksRays, ref hash);
            }
        }

        CollectionsMarshal.AsSpan(_nodes)[index].End = _nodes.Count;
        hash = unchecked(hash * 31 + _nodes.Count);
    }

    private void LayoutAxis(Axis axis)
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);

        // Sizes from the leaves up: every node's children come after it.
        for (var i = nodes.Length - 1; i >= 1; i--)
        {
            ref var node = ref nodes[i];
            node.Rect.ComputeAxis(axis, nodes[node.Parent].Rect.Rect);
            LayoutSizes sizes;
            if (node.Group is not null)
            {
                sizes = node.Group.CalculateSizes(axis, GatherChildren(i));
            }
            else
            {
                var preferred = node.Graphic?.PreferredSize(axis) ?? 0f;
                sizes = new LayoutSizes(0f, preferred, 0f);
            }

            node.Element?.Apply(axis, ref sizes);
            sizes.Preferred = MathF.Max(sizes.Min, sizes.Preferred);
            if (axis == Axis.Horizontal)
            {
                node.Horizontal = sizes;
            }
            else
            {
                node.Vertical = sizes;
            }
        }

        // Rectangles from the canvas down: a node is placed before its children read its rectangle.
        for (var i = 0; i < nodes.Length; i++)
        {
            ref var node = ref nodes[i];
            var rect = node.Rect;
            if (i > 0)
            {
                var parentRect = nodes[node.Parent].Rect.Rect;
                rect.ComputeAxis(axis, parentRect);
                var fit = node.Fitter?.Fit(axis) ?? FitMode.Unconstrained;
                if (fit != FitMode.Unconstrained)
                {
                    var sizes = node.Sizes(axis);
                    rect.DriveSize(axis, fit == FitMode.MinSize ? sizes.Min : sizes.Preferred);
                    rect.ComputeAxis(axis, parentRect);
                }

                node.ContentOf?.PlaceContent(axis, rect, node.ContentOf.Viewport.Rect);
            }

            if (node.Group is not null)
            {
                var children = GatherChildren(i);
                node.Group.SetChildren(axis, rect.Rect, node.Group.CalculateSizes(axis, children), children);
            }
        }
    }

    private ReadOnlySpan<LayoutChild> GatherChildren(int parent)
    {
        _children.Clear();
        var nodes = Nodes;
        var end = nodes[parent].End;
        for (var j = parent + 1; j < end; j = nodes[j].End)
        {
            if (!nodes[j].IgnoreLayout)
            {
                _children.Add(new LayoutChild(nodes[j].Rect, nodes[j].Horizontal, nodes[j].Vertical));
            }
        }

        return CollectionsMarshal.AsSpan(_children);
    }
}
