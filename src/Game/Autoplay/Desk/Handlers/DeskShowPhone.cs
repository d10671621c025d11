using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Takes the phone out if it is away, looks the character in the eyes and holds the show key, which turns the screen to them.</summary>
public sealed class DeskShowPhone : IDeskTaskPlayer
{
    private readonly DeskPhone _phone = new();
    private ShowPhone? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as ShowPhone;
        _phone.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task?.EyePoint is not { } eyes || !_phone.Out(context))
        {
            context.Let(DesktopAction.ShowPhone);
            return;
        }

        context.Trying($"looking at the eyes and holding {context.KeyFor(DesktopAction.ShowPhone)} to show the phone");
        context.LookAt(eyes, withinDegrees: 3f);
        context.Hold(DesktopAction.ShowPhone);
    }
}
