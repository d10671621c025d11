/*
 * Each Tick starts again from the first check, so a phone put away midway is taken out before the
 * banner is sought or tapped.
 */
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Takes the phone out, looks at the notification banner and clicks it.</summary>
public sealed class DeskOpenApp : IDeskTaskPlayer
{
    private readonly DeskPhone _phone = new();

    /// <summary>
    /// Clears the retry times, so the first key press or tap need not wait.
    /// </summary>
    public void Begin(ITask task, DeskContext context) => _phone.Restart();

    public void Tick(DeskContext context)
    {
        if (!_phone.Out(context))
        {
            return;
        }

        if (OpenAppPlayer.Banner(context) is not { } banner)
        {
            _phone.LookAtScreen(context);
            return;
        }

        _phone.Tap(context, banner.RectTransform, "the notification banner");
    }
}
