using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Swipes the feed's carousel post a page at a time on the raised phone: the view on the post's right
/// side, the left button held, the mouse moved steadily to the left across the screen, the button let go
/// while still moving, as a flick; again once the post has settled on its next page.
/// </summary>
public sealed class DeskScrollFeed : IDeskTaskPlayer
{
    // Right to left over most of a page, so the post turns even for a slow swipe.
    private const float SwipeFromFraction = 0.8f;
    private const float SwipeToFraction = 0.2f;

    /// <summary>About 1.2 degrees a frame: a brisk flick of the wrist, well above the carousel's swipe speed.</summary>
    private const float SwipePixelsPerFrame = 10f;

    /// <summary>A swipe that has not crossed the post by then is let go anyway and tried again.</summary>
    private const double SwipeSeconds = 1.0;

    private enum Step { Aim, Swipe }

    private readonly DeskPhone _phone = new();
    private ScrollThroughVSPost? _task;
    private Step _step;
    private double _pressedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as ScrollThroughVSPost;
        _phone.Restart();
        _step = Step.Aim;
    }

    public void Tick(DeskContext context)
    {
        var press = context.ButtonFor(DesktopAction.ActiveTrigger);
        if (!_phone.Out(context))
        {
            context.Hands.Let(press);
            _step = Step.Aim;
            return;
        }

        if (_task?.Carousel is not { IsActiveAndEnabled: true } carousel
            || carousel.RectTransform is not { Canvas: { } canvas } rect || rect.Rect.Width <= 0f)
        {
            _phone.LookAtScreen(context);
            return;
        }

        var box = rect.Rect;
        switch (_step)
        {
            case Step.Aim when !carousel.IsSnapping:
                context.Trying("looking at the post's right side to swipe it");
                if (context.LookAt(canvas.PixelToWorld(new Vector2(box.X + box.Width * SwipeFromFraction, box.Center.Y)), withinDegrees: 0.8f)
                    && context.Aim is AimMarkStyle.Poke)
                {
                    context.Hands.Hold(press);
                    _pressedAt = context.TaskSeconds;
                    _step = Step.Swipe;
                }

                break;
            case Step.Swipe:
                context.Trying("holding the left button and moving the mouse to the left across the post");
                var crossed = ViewOn(context, canvas) is { } pixel && pixel.X <= box.X + box.Width * SwipeToFraction;
                if (crossed || context.TaskSeconds - _pressedAt > SwipeSeconds)
                {
                    context.Hands.Let(press);
                    _step = Step.Aim;
                    break;
                }

                context.Hands.Move(new Vector2(-SwipePixelsPerFrame, 0f));
                break;
        }
    }

    /// <summary>The pixel of the canvas under the view centre, if the view is on it.</summary>
    private static Vector2? ViewOn(DeskContext context, Canvas canvas) =>
        context.Head is { } head && canvas.Raycast(new Ray(head.Position, head.Forward), 2f, out var hit) ? hit.SurfacePoint : null;
}
