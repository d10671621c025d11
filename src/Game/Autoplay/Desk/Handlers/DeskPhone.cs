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

    public void Restart()
    {
        _toggledAt = double.NegativeInfinity;
        _tappedAt = double.NegativeInfinity;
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

    /// <summary>
    /// Out of the way, for a task of the hands: F puts the phone away, or V lowers it where the story
    /// does not let it go. True once it is away or lowered.
    /// </summary>
    public bool Away(DeskContext context)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone || !phone.IsActive())
        {
            return true;
        }

        if (context.Device.Mapper.PhoneLowered)
        {
            return true;
        }

        var toggleable = phone is not PhoneSystem.Phone { IsToggleable: false };
        if (context.TaskSeconds - _toggledAt >= ToggleRetrySeconds)
        {
            var key = toggleable ? DesktopAction.ButtonOne : DesktopAction.RaisePhone;
            context.Trying($"pressing {context.KeyFor(key)} to put the phone out of the way");
            context.Tap(key);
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
