using System.Numerics;

namespace Snapshots.Engine.UI;

/// <summary>
/// Turns a horizontal scroll view into pages: its content's active children are the pages, a
/// released drag settles on the nearest page (or the next one after a quick swipe), and
/// <see cref="PageChanged"/> reports the zero-based page it snaps to as soon as that is decided.
/// </summary>
public sealed class PageCarousel : UiComponent
{
    /// <summary>A release faster than this share of a page width per second turns the page.</summary>
    private const float SwipePagesPerSecond = 0.6f;

    /// <summary>Time constant of the settling glide.</summary>
    private const float SnapSeconds = 0.08f;

    private ScrollView? _scroll;
    private int _dragStartPage;
    private bool _snapping;

    /// <summary>The page shown, or being settled on.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            var content = Scroll?.Content;
            if (content is null)
            {
                return 0;
            }

            var count = 0;
            var children = content.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Object.ActiveSelf && children[i].Object.GetComponent<RectTransform>() is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool IsSnapping => _snapping;

    public event Action<int>? PageChanged;

    private ScrollView? Scroll => _scroll ??= Object.GetComponent<ScrollView>();

    /// <summary>Turns to a page (clamped to the pages there are), gliding there or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var count = PageCount;
        if (count == 0)
        {
            return;
        }

        SelectPage(Math.Clamp(page, 0, count - 1));
        _snapping = true;
        if (!animate)
        {
            Settle(float.PositiveInfinity);
        }
    }

    protected internal override void OnEnabled()
    {
        if (Scroll is not null)
        {
            Scroll.Snapper = this;
            Scroll.Inertia = false;
        }

        base.OnEnabled();
    }

    protected internal override void OnDisabled()
    {
        if (Scroll is not null && Scroll.Snapper == this)
        {
            Scroll.Snapper = null;
        }

        _snapping = false;
        base.OnDisabled();
    }

    protected internal override void OnUpdate()
    {
        if (_snapping)
        {
            Settle(World.RealDeltaTime);
        }
    }

    internal void OnDragStarted()
    {
        _snapping = false;
        _dragStartPage = CurrentPage;
    }

    internal void OnDragEnded(Vector2 velocity)
    {
        var count = PageCount;
        if (count == 0 || Scroll is null)
        {
            return;
        }

        var offset = Scroll.Offset.X;
        var nearest = 0;
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var distance = MathF.Abs(PageOffset(i) - offset);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        var target = nearest;
        var pageWidth = Scroll.Viewport.Rect.Width;
        if (MathF.Abs(velocity.X) >= SwipePagesPerSecond * pageWidth)
        {
            target = velocity.X > 0f ? Math.Max(nearest, _dragStartPage + 1) : Math.Min(nearest, _dragStartPage - 1);
        }

        SelectPage(Math.Clamp(target, 0, count - 1));
        _snapping = true;
    }

    private void SelectPage(int page)
    {
        if (page == CurrentPage)
        {
            return;
        }

        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    private void Settle(float seconds)
    {
        if (Scroll is null)
        {
            _snapping = false;
            return;
        }

        var target = MathF.Min(PageOffset(CurrentPage), Scroll.MaxOffset.X);
        var offset = Scroll.Offset.X;
        var next = offset + (target - offset) * (1f - MathF.Exp(-seconds / SnapSeconds));
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            _snapping = false;
        }

        Scroll.SetOffset(Axis.Horizontal, next);
    }

    /// <summary>How far the content scrolls to show a page at the viewport's left edge.</summary>
    private float PageOffset(int page)
    {
        var content = Scroll?.Content;
        if (content is null)
        {
            return 0f;
        }

        var index = 0;
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].Object.ActiveSelf ? children[i].Object.GetComponent<RectTransform>() : null;
            if (rect is null)
            {
                continue;
            }

            if (index++ == page)
            {
                return rect.Rect.X - content.Rect.X;
            }
        }

        return 0f;
    }
}
