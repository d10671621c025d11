using System.Numerics;

namespace Snapshots.Engine.UI;

/// <summary>
/// A viewport onto content larger than itself. The viewport clips what is drawn and pointed at;
/// dragging moves the content (with inertia after release), and code can set the normalised
/// position: horizontal 0 is the left edge, vertical 1 is the top and 0 the bottom.
/// </summary>
public sealed class ScrollView : UiComponent, IDragHandler
{
    private const float StopSpeedPixelsPerSecond = 1f;
    private const float VelocitySmoothingPerSecond = 10f;

    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal;
    private bool _vertical = true;
    private Vector2 _offset;
    private Vector2 _maxOffset;
    private Vector2 _frameDragDelta;
    private float? _pendingHorizontal;
    private float? _pendingVertical;

    /// <summary>The rectangle that moves; usually sized by a layout group and a size fitter.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content is not null && _content.ContentOf == this)
            {
                _content.ContentOf = null;
            }

            _content = value;
            if (value is not null)
            {
                value.ContentOf = this;
            }

            MarkDirty();
        }
    }

    /// <summary>The clipping window; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set
        {
            if (_viewport is not null && _viewport.ViewportOf == this)
            {
                _viewport.ViewportOf = null;
            }

            _viewport = value;
            value.ViewportOf = this;
            MarkDirty();
        }
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public bool Vertical
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>Whether a pointer drag scrolls; code can always scroll.</summary>
    public bool Draggable { get; set; } = true;

    /// <summary>Whether the content keeps moving after a drag is released.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How fast the content is moving, in pixels per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => _pendingHorizontal ?? (_maxOffset.X > 0f ? _offset.X / _maxOffset.X : 0f);
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            // Followers set the same end position every frame; only a real move costs a redraw.
            if (Velocity.X == 0f && MathF.Abs(HorizontalNormalizedPosition - clamped) < 1e-6f)
            {
                return;
            }

            if (_maxOffset.X <= 0f && Velocity.X == 0f)
            {
                // Nothing to scroll yet: remember it for when the content grows, which redraws anyway.
                _pendingHorizontal = clamped;
                return;
            }

            _pendingHorizontal = clamped;
            Velocity = Velocity with { X = 0f };
            MarkDirty();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => _pendingVertical ?? (_maxOffset.Y > 0f ? 1f - _offset.Y / _maxOffset.Y : 1f);
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (Velocity.Y == 0f && MathF.Abs(VerticalNormalizedPosition - clamped) < 1e-6f)
            {
                return;
            }

            if (_maxOffset.Y <= 0f && Velocity.Y == 0f)
            {
                _pendingVertical = clamped;
                return;
            }

            _pendingVertical = clamped;
            Velocity = Velocity with { Y = 0f };
            MarkDirty();
        }
    }

    /// <summary>How far the content is scrolled from its start, in pixels.</summary>
    public Vector2 Offset => _offset;

    /// <summary>The largest offset the content allows, as of the last layout.</summary>
    public Vector2 MaxOffset => _maxOffset;

    /// <summary>Raised with the normalised position when the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public bool CanBeginDrag => Draggable && (_horizontal || _vertical) && _content is not null;

    internal PageCarousel? Snapper { get; set; }

    /// <summary>True when the scroll view clips to its own rectangle for want of a viewport.</summary>
    internal bool ClipsOwnRect => _viewport is null;

    public void OnBeginDrag(in UiPointer pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        _frameDragDelta = Vector2.Zero;
        Snapper?.OnDragStarted();
    }

    public void OnDrag(in UiPointer pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        var delta = new Vector2(_horizontal ? pointer.Delta.X : 0f, _vertical ? pointer.Delta.Y : 0f);
        _frameDragDelta += delta;
        MoveBy(-delta);
    }

    public void OnEndDrag(in UiPointer pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        if (Snapper is not null)
        {
            var velocity = Velocity;
            Velocity = Vector2.Zero;
            Snapper.OnDragEnded(velocity);
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    protected internal override void OnUpdate()
    {
        var seconds = World.RealDeltaTime;
        if (seconds <= 0f)
        {
            return;
        }

        if (IsDragging)
        {
            var frameVelocity = -_frameDragDelta / seconds;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, seconds * VelocitySmoothingPerSecond));
            _frameDragDelta = Vector2.Zero;
            return;
        }

        if (Velocity == Vector2.Zero)
        {
            return;
        }

        var before = _offset;
        MoveBy(Velocity * seconds);
        var velocity = Velocity * MathF.Pow(DecelerationRate, seconds);
        // Stop at an edge, and once the glide is too slow to see.
        if (_offset.X == before.X || MathF.Abs(velocity.X) < StopSpeedPixelsPerSecond)
        {
            velocity.X = 0f;
        }

        if (_offset.Y == before.Y || MathF.Abs(velocity.Y) < StopSpeedPixelsPerSecond)
        {
            velocity.Y = 0f;
        }

        Velocity = velocity;
    }

    protected internal override void OnDisabled()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        base.OnDisabled();
    }

    protected internal override void OnDestroyed()
    {
        if (_content is not null && _content.ContentOf == this)
        {
            _content.ContentOf = null;
        }

        if (_viewport is not null && _viewport.ViewportOf == this)
        {
            _viewport.ViewportOf = null;
        }
    }

    internal void SetOffset(Axis axis, float pixels)
    {
        var clamped = Math.Clamp(pixels, 0f, _maxOffset.Of(axis));
        if (clamped == _offset.Of(axis))
        {
            return;
        }

        _offset = _offset.With(axis, clamped);
        MarkDirty();
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>Layout: settles the offset for the content's new size and moves the content by it.</summary>
    internal void PlaceContent(Axis axis, RectTransform content, PixelRect viewport)
    {
        var max = MathF.Max(0f, content.Rect.Extent(axis) - viewport.Extent(axis));
        _maxOffset = _maxOffset.With(axis, max);
        var pending = axis == Axis.Horizontal ? _pendingHorizontal : _pendingVertical;
        var offset = _offset.Of(axis);
        if (pending is { } normalized)
        {
            offset = (axis == Axis.Vertical ? 1f - normalized : normalized) * max;
            if (axis == Axis.Horizontal)
            {
                _pendingHorizontal = null;
            }
            else
            {
                _pendingVertical = null;
            }
        }

        var clamped = Math.Clamp(offset, 0f, max);
        var changed = clamped != _offset.Of(axis);
        _offset = _offset.With(axis, clamped);
        content.Shift(axis, -clamped);
        if (changed)
        {
            ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void MoveBy(Vector2 pixels)
    {
        SetOffset(Axis.Horizontal, _offset.X + pixels.X);
        SetOffset(Axis.Vertical, _offset.Y + pixels.Y);
    }
}
