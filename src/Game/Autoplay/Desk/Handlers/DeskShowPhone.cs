using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Takes the phone out with F, looks the character in the eyes and holds B to turn the phone's screen to them.</summary>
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
        if (_task?.EyePoint is not { } eyes)
        {
            context.Trying("looking for whom to show the phone");
            return;
        }

        // Out is enough: lowered or up, B brings the phone round in front.
        if (context.Core?.PhoneSystemCore.Phone is not { } phone || !phone.IsActive())
        {
            context.Let(DesktopAction.ShowPhone);
            _phone.Out(context);
            return;
        }

        context.Trying($"looking at {_task.CharacterType}'s eyes and holding {context.KeyFor(DesktopAction.ShowPhone)}");
        if (context.LookAt(eyes, withinDegrees: 5f))
        {
            context.Hold(DesktopAction.ShowPhone);
        }
    }
}
