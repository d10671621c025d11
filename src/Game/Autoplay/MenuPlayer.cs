using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// Enters the game through its menus as a player would: reads each opening slide for a moment and
/// skips it with a trigger release, then points the right controller's ray at the start screen's
/// Start button and pulls the trigger once the button lights up under it.
/// </summary>
internal sealed class MenuPlayer
{
    /// <summary>How long a slide is read (its fade-in included) before the trigger skips it.</summary>
    public const double SlideReadSeconds = 1.5;

    // Long enough for the start's fade to cover the view before a second pull is tried.
    private const double PressRetrySeconds = 2.0;

    private readonly World _world;
    private readonly ScriptedXrDevice _device;
    private MenuPageBase? _slide;
    private double _slideShownAt;
    private double _pressedAt = double.NegativeInfinity;

    public MenuPlayer(World world, ScriptedXrDevice device)
    {
        _world = world;
        _device = device;
    }

    public void Tick()
    {
        if (_world.FindObjectOfType<MenuManager>() is not { IsCanvasShown: true, activeMenu: { } menu })
        {
            return;
        }

        switch (menu)
        {
            case OpeningScreenMenu opening:
                ReadSlide(opening);
                break;
            case StartScreenMenu start:
                PressStart(start);
                break;
        }
    }

    private void ReadSlide(OpeningScreenMenu opening)
    {
        if (!ReferenceEquals(opening.activePage, _slide))
        {
            _slide = opening.activePage;
            _slideShownAt = _world.RealTime;
            return;
        }

        if (_world.RealTime - _slideShownAt >= SlideReadSeconds)
        {
            _device.Tap(Handedness.Right, XrButton.IndexTrigger);
            // The tap lands next frame; count the same slide again from now so it is skipped once.
            _slideShownAt = _world.RealTime;
        }
    }

    private void PressStart(StartScreenMenu start)
    {
        var button = start.Object.GetComponentInChildren<LoadLevelElement>()?.btn;
        if (button?.RectTransform is not { Canvas: { } canvas } rect)
        {
            return;
        }

        // The canvas eases after the view, so aim afresh every frame.
        var target = canvas.PixelToWorld(rect.Rect.Center);
        _device.LookAt(target, 0.25f);
        _device.PointHandAt(Handedness.Right, target);
        if (button.IsHovered && _world.RealTime - _pressedAt >= PressRetrySeconds)
        {
            _device.Tap(Handedness.Right, XrButton.IndexTrigger);
            _pressedAt = _world.RealTime;
        }
    }
}
