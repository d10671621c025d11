using Snapshots.Engine.UI;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Takes the phone out, raises it to the eyes and taps the notification banner with the free hand's fingertip.</summary>
public sealed class OpenAppPlayer : ITaskPlayer
{
    private const double ToggleRetrySeconds = 1.0;

    private double _lastToggleAt;
    private Fingertip? _finger;

    public void Begin(ITask task, AutoplayContext context)
    {
        // Negative infinity lets the first retry test pass at once, whatever the task time.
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
        if (PhoneGaze.FreeHand(context) is not { } hand || Banner(context) is not { RectTransform: { Canvas: { } canvas } rect })
        {
            return;
        }

        _finger.Tap(hand, canvas, rect.Rect.Center);
    }

    /// <summary>The notification banner on the phone, once it is shown and laid out.</summary>
    internal static Button? Banner(PlayContext context)
    {
        var phone = context.Core?.PhoneSystemCore.Phone as PhoneSystem.Phone;
        var button = phone?.Notifications?.ActiveNotification?.clickableAreaButton;
        return button is { IsActiveAndEnabled: true } && PhoneGaze.IsLaidOut(button.RectTransform) ? button : null;
    }
}
