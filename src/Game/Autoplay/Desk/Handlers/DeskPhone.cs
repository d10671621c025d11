using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Desktop;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// The phone at a desk: F takes it out when it is away (it comes up to reading height by itself),
/// the mouse puts the view centre on what to tap, and a left click taps it.
/// </summary>
internal sealed class DeskPhone
{
    /// <summary>Long enough for a phone the story brings out by itself to arrive before the player reaches for F.</summary>
    private const double ToggleRetrySeconds = 1.0;

    /// <summary>Long enough for a tap to show its effect before the same thing is tapped again.</summary>
    private const double TapRetrySeconds = 0.8;

    private double _toggledAt = double.NegativeInfinity;
    private double _tappedAt = double.NegativeInfinity;

    private bool _triedPuttingAway;

    public void Restart()
    {
        _toggledAt = double.NegativeInfinity;
        _tappedAt = double.NegativeInfinity;
        _triedPuttingAway = false;
    }

    /// <summary>
    /// True once the phone is out of the view, away or lowered; otherwise presses F to put it away, and V
    /// to lower it when it stayed out (the story keeps it in hand).
    /// </summary>
    public bool Away(DeskContext context)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone || !phone.IsActive() || context.Device.Mapper.PhoneLowered)
        {
            return true;
        }

        if (context.TaskSeconds - _toggledAt >= ToggleRetrySeconds)
        {
            var action = _triedPuttingAway ? DesktopAction.RaisePhone : DesktopAction.ButtonOne;
            context.Trying($"pressing {context.KeyFor(action)} to get the phone out of the view");
            context.Tap(action);
            _triedPuttingAway = true;
            _toggledAt = context.TaskSeconds;
        }

        return false;
    }

    /// <summary>True once the phone is out and up; otherwise presses F (again after a while).</summary>
    public bool Out(DeskContext context)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone)
        {
            return false;
        }

        if (phone.IsActive())
        {
            if (context.Device.Mapper.PhoneLowered && context.TaskSeconds - _toggledAt >= ToggleRetrySeconds)
            {
                context.Trying($"pressing {context.KeyFor(DesktopAction.RaisePhone)} to raise the phone");
                context.Tap(DesktopAction.RaisePhone);
                _toggledAt = context.TaskSeconds;
            }

            return !context.Device.Mapper.PhoneLowered;
        }

        if (context.TaskSeconds - _toggledAt >= ToggleRetrySeconds)
        {
            context.Trying($"pressing {context.KeyFor(DesktopAction.ButtonOne)} to take the phone out");
            context.Tap(DesktopAction.ButtonOne);
            _toggledAt = context.TaskSeconds;
        }

        return false;
    }

    /// <summary>Looks at the middle of the phone's screen.</summary>
    public bool LookAtScreen(DeskContext context)
    {
        if (!Out(context) || context.Core?.PhoneSystemCore.Phone is not { } phone)
        {
            return false;
        }

        var screen = phone.GetPhoneTransform().Object.GetComponentInChildren<Canvas>();
        context.Trying("looking at the phone");
        return screen is not null && context.LookAt(screen.Transform.Position);
    }

    /// <summary>Puts the view centre on an element of the phone's screen and clicks once it is under the aim mark.</summary>
    public void Tap(DeskContext context, RectTransform element, string what)
    {
        if (element.Canvas is not { } canvas)
        {
            return;
        }

        context.Trying($"looking at {what} and clicking");
        if (context.LookAt(canvas.PixelToWorld(element.Rect.Center), withinDegrees: 0.8f)
            && context.Aim is AimMarkStyle.Poke or AimMarkStyle.Point
            && context.TaskSeconds - _tappedAt >= TapRetrySeconds)
        {
            context.Click();
            _tappedAt = context.TaskSeconds;
        }
    }
}
