using System.Numerics;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Holds the feed up and swipes the carousel post a page at a time with the free hand's fingertip, right to left.</summary>
public sealed class ScrollThroughVSPostPlayer : ITaskPlayer
{
    private const double ToggleRetrySeconds = 1.0;
    private const float SwipeSeconds = 0.3f;
    // Most of a page's width, so the carousel settles on the next page even for a slow swipe.
    private const float SwipeFromFraction = 0.85f;
    private const float SwipeToFraction = 0.15f;

    private ScrollThroughVSPost? _task;
    private double _lastToggleAt;
    private Fingertip? _finger;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as ScrollThroughVSPost;
        _lastToggleAt = double.NegativeInfinity;
        _finger = new Fingertip(context.Device);
    }

    public void Tick(AutoplayContext context)
    {
        _finger!.Tick();
        if (_finger.IsBusy)
        {
            return;
        }

        PhoneGaze.Tick(context, ref _lastToggleAt, ToggleRetrySeconds);
        if (_task?.Carousel is not { IsActiveAndEnabled: true, IsSnapping: false } carousel
            || carousel.RectTransform is not { Canvas: { } canvas } rect
            || !PhoneGaze.IsLaidOut(rect)
            || PhoneGaze.FreeHand(context) is not { } hand)
        {
            return;
        }

        var box = rect.Rect;
        var y = box.Center.Y;
        _finger.Drag(hand, canvas, new Vector2(box.X + box.Width * SwipeFromFraction, y), new Vector2(box.X + box.Width * SwipeToFraction, y), SwipeSeconds);
    }
}
