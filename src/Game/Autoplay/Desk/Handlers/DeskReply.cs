using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Answers a spoken choice: reads the replies, puts the view centre on the chosen one (the next of the
/// given choices; reply 0 once they run out) and clicks when it lights up. A raised phone is put away first.
/// </summary>
public sealed class DeskReply : IDeskTaskPlayer
{
    // Long enough for the panel to hide before a second click is tried.
    private const double ClickRetrySeconds = 1.0;

    /// <summary>The replies are read before one is chosen.</summary>
    private const double ReadSeconds = 1.5;

    private int _choice;
    private double _clickedAt;
    private bool _reported;

    public void Begin(ITask task, DeskContext context)
    {
        _choice = context.NextChoice();
        _clickedAt = double.NegativeInfinity;
        _reported = false;
    }

    public void Tick(DeskContext context)
    {
        if (context.Core?.DialogueSystemCore is not { IsShowingOptions: true, Options: { } panel })
        {
            return;
        }

        var reply = Autoplay.Handlers.ReplyPlayer.Offered(panel, _choice);
        if (reply?.Button?.RectTransform is not { Canvas: { } canvas } rect || rect.Rect.Width <= 0f)
        {
            if (reply is null && !_reported)
            {
                _reported = true;
                context.World.Log.Error($"Autoplay: reply {_choice} is not offered at this choice");
            }

            return;
        }

        if (context.Core.PhoneSystemCore.Phone is { } phone && phone.IsActive() && !context.Device.Mapper.PhoneLowered)
        {
            context.Trying($"pressing {context.KeyFor(DesktopAction.RaisePhone)} to lower the phone");
            if (context.TaskSeconds - _clickedAt >= ClickRetrySeconds)
            {
                context.Tap(DesktopAction.RaisePhone);
                _clickedAt = context.TaskSeconds;
            }

            return;
        }

        // The mouse comes back to the hand holding the lowered phone, whose ray points where the phone
        // hangs: the click goes to the other hand.
        if (context.Device.Mapper is { PhoneHand: { } phoneHand, ActiveHand: var active } && phoneHand == active)
        {
            context.Trying($"pressing {context.KeyFor(DesktopAction.SwitchHand)} to click with the free hand");
            if (!context.Hands.IsHeld(context.KeyFor(DesktopAction.SwitchHand)))
            {
                context.Tap(DesktopAction.SwitchHand);
            }

            return;
        }

        context.Trying($"looking at reply {_choice} and clicking");
        if (context.LookAt(canvas.PixelToWorld(rect.Rect.Center), withinDegrees: 1f) && reply.Button.IsHovered
            && context.TaskSeconds >= ReadSeconds && context.TaskSeconds - _clickedAt >= ClickRetrySeconds)
        {
            context.Click();
            _clickedAt = context.TaskSeconds;
        }
    }
}
