using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Puts down what the hand holds, holds the key that brings the hand to the face and, once it is there,
/// the right button: what is worn comes off into that hand, which keeps it.
/// </summary>
public sealed class DeskTakeOff : IDeskTaskPlayer
{
    /// <summary>Long enough for the hand to arrive at the face before the button goes down.</summary>
    private const double RaiseSeconds = 0.4;

    private const double RetrySeconds = 1.0;

    private double _raisedAt;
    private double _pressedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _raisedAt = double.NegativeInfinity;
        _pressedAt = double.NegativeInfinity;
    }

    public void Tick(DeskContext context)
    {
        if (context.Held(context.Device.Mapper.ActiveHand) is not null || (context.GrabHeld && context.TaskSeconds - _pressedAt > RetrySeconds))
        {
            // The hand must close at the face: whatever it holds, or a grip closed on nothing, is let go first.
            context.Trying("letting go of what the hand holds");
            context.LetGrab();
            context.Let(DesktopAction.BringToFace);
            _raisedAt = double.NegativeInfinity;
            return;
        }

        if (context.GrabHeld)
        {
            return;
        }

        context.Trying($"holding {context.KeyFor(DesktopAction.BringToFace)} and the right button at the face");
        if (!context.Hands.IsHeld(context.KeyFor(DesktopAction.BringToFace)))
        {
            context.Hold(DesktopAction.BringToFace);
            _raisedAt = context.TaskSeconds;
        }
        else if (context.TaskSeconds - _raisedAt >= RaiseSeconds)
        {
            context.HoldGrab();
            _pressedAt = context.TaskSeconds;
        }
    }
}
