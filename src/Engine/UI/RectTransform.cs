using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed relative to its parent's rectangle.
/// Canvas space is in pixels with the origin at the top-left and y growing downwards, so an
/// anchor or pivot of (0, 0) is the top-left corner and (1, 1) the bottom-right.
/// <para>
/// The anchors mark a region of the parent (a point when min equals max); <see cref="SizeDelta"/>
/// is the size beyond that region and <see cref="AnchoredPosition"/> moves the pivot from its
/// place within the region. Layout groups, size fitters and scroll views drive these values
/// during layout; <see cref="Rect"/> is the result, valid after the canvas's last layout.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Where the element is on its canvas, in pixels, as of the last layout.</summary>
    public PixelRect Rect { get; private set; }

    /// <summary>The canvas this element is drawn on, once it has been found.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Set while this rectangle is the content of a scroll view.</summary>
    internal ScrollView? ContentOf { get; set; }

    /// <summary>Set while this rectangle is the clipping viewport of a scroll view.</summary>
    internal ScrollView? ViewportOf { get; set; }

    /// <summary>False when a canvas group above (or on) this element switches interaction off.</summary>
    internal bool GroupInteractable { get; set; } = true;

    internal PixelRect ParentRect { get; private set; }

    /// <summary>Fills the parent: anchors at its corners and no margins.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 on each axis) and sets the size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Gives the element this size along an axis, keeping its anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        var region = ParentRect.Extent(axis) * (_anchorMax.Of(axis) - _anchorMin.Of(axis));
        SizeDelta = _sizeDelta.With(axis, size - region);
    }

    /// <summary>Creates a child interface object.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = World.CreateObject(name, Transform);
        return child.AddComponent<RectTransform>();
    }

    public void MarkDirty() => OwningCanvas()?.SetDirty();

    /// <summary>Only an opacity below this element changed.</summary>
    public void MarkAlphaDirty() => OwningCanvas()?.SetAlphaDirty();

    private Canvas? OwningCanvas()
    {
        if (Canvas is null && Object is not null)
        {
            Canvas = Object.GetComponentInParent<Canvas>();
        }

        return Canvas;
    }

    protected internal override void OnEnabled() => MarkDirty();

    protected internal override void OnDisabled() => MarkDirty();

    /// <summary>Places the rectangle along one axis from its anchors within <paramref name="parent"/>.</summary>
    internal void ComputeAxis(Axis axis, PixelRect parent)
    {
        ParentRect = ParentRect.WithAxis(axis, parent.Start(axis), parent.Extent(axis));
        var parentStart = parent.Start(axis);
        var parentSize = parent.Extent(axis);
        var anchorStart = parentStart + parentSize * _anchorMin.Of(axis);
        var anchorEnd = parentStart + parentSize * _anchorMax.Of(axis);
        var pivot = _pivot.Of(axis);
        var size = anchorEnd - anchorStart + _sizeDelta.Of(axis);
        var pivotPoint = anchorStart + (anchorEnd - anchorStart) * pivot + _anchoredPosition.Of(axis);
        Rect = Rect.WithAxis(axis, pivotPoint - size * pivot, size);
    }

    internal void SetCanvasRect(PixelRect rect)
    {
        ParentRect = rect;
        Rect = rect;
    }

    /// <summary>A layout controller's placement: start from the parent's start, and size, along one axis.</summary>
    internal void Drive(Axis axis, float start, float size)
    {
        _anchorMin = _anchorMin.With(axis, 0f);
        _anchorMax = _anchorMax.With(axis, 0f);
        _sizeDelta = _sizeDelta.With(axis, size);
        _anchoredPosition = _anchoredPosition.With(axis, start + size * _pivot.Of(axis));
    }

    /// <summary>A size fitter's size along one axis, keeping the anchors.</summary>
    internal void DriveSize(Axis axis, float size)
    {
        var region = ParentRect.Extent(axis) * (_anchorMax.Of(axis) - _anchorMin.Of(axis));
        _sizeDelta = _sizeDelta.With(axis, size - region);
    }

    internal void Shift(Axis axis, float pixels) => Rect = Rect.WithAxis(axis, Rect.Start(axis) + pixels, Rect.Extent(axis));

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }
}
