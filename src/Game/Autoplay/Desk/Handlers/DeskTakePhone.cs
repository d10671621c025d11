using System.Numerics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Takes the phone someone holds out: walks up to it, puts the view centre on it so the hand reaches to
/// it, and clicks the right button once the hand is on it; the conversation then plays on the player's
/// own phone, read as it comes.
/// </summary>
public sealed class DeskTakePhone : IDeskTaskPlayer
{
    private const double RetrySeconds = 1.0;

    private readonly DeskPhone _phone = new();
    private TakePhone? _task;
    private double _pressedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as TakePhone;
        _phone.Restart();
        _pressedAt = double.NegativeInfinity;
    }

    public void Tick(DeskContext context)
    {
        if (_task is null)
        {
            return;
        }

        if (_task.InteractionComplete)
        {
            _phone.LookAtScreen(context);
            return;
        }

        if (_task.PhoneProp is not { IsDestroyed: false } prop || !_phone.Away(context))
        {
            return;
        }

        var hand = context.Device.Mapper.ActiveHand;
        if (!DeskReach.FreeHand(context) || !DeskReach.Within(context, prop.Transform.Position))
        {
            return;
        }

        context.Trying("looking at the phone held out and clicking the right button");
        var on = context.LookAt(prop.Transform.Position);
        if (on && prop.IsHandInContact(hand) && context.TaskSeconds - _pressedAt >= RetrySeconds)
        {
            context.Hands.Click(context.ButtonFor(DesktopAction.ActiveGrip));
            _pressedAt = context.TaskSeconds;
        }
    }
}
