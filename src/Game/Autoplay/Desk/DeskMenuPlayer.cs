using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>
/// Enters the game through its menus as a person at a desk does: a first click in the window to take
/// the mouse, a click to skip each opening slide once read, then the view on Start and a click.
/// </summary>
internal sealed class DeskMenuPlayer
{
    // Long enough for the start's fade to cover the view before a second click is tried.
    private const double ClickRetrySeconds = 2.0;

    private MenuPageBase? _slide;
    private double _slideShownAt;
    private double _clickedAt = double.NegativeInfinity;

    /// <summary>The mouse looks only once a click in the window has taken it; that click presses nothing.</summary>
    public static void CaptureMouse(DeskContext context)
    {
        if (!context.Device.Mapper.CursorCaptured && !context.Hands.IsTapping)
        {
            context.Click();
        }
    }

    public void Tick(DeskContext context)
    {
        if (!context.Device.Mapper.CursorCaptured
            || context.World.FindObjectOfType<MenuManager>() is not { IsCanvasShown: true, activeMenu: { } menu })
        {
            return;
        }

        switch (menu)
        {
            case OpeningScreenMenu opening:
                ReadSlide(context, opening);
                break;
            case StartScreenMenu start:
                PressStart(context, start);
                break;
        }
    }

    private void ReadSlide(DeskContext context, OpeningScreenMenu opening)
    {
        if (!ReferenceEquals(opening.activePage, _slide))
        {
            _slide = opening.activePage;
            _slideShownAt = context.World.RealTime;
            return;
        }

        if (context.World.RealTime - _slideShownAt >= MenuPlayer.SlideReadSeconds)
        {
            context.Trying("clicking to skip an opening slide");
            context.Click();
            _slideShownAt = context.World.RealTime;
        }
    }

    private void PressStart(DeskContext context, StartScreenMenu start)
    {
        var button = start.Object.GetComponentInChildren<LoadLevelElement>()?.btn;
        if (button?.RectTransform is not { Canvas: { } canvas } rect)
        {
            return;
        }

        // The canvas eases after the view, so aim afresh every frame.
        if (context.LookAt(canvas.PixelToWorld(rect.Rect.Center)) && button.IsHovered
            && context.World.RealTime - _clickedAt >= ClickRetrySeconds)
        {
            context.Trying("clicking Start");
            context.Click();
            _clickedAt = context.World.RealTime;
        }
    }
}
