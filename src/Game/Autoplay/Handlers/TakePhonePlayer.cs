using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walks up to the held-out phone, to a spot in front of whoever holds it, puts the right hand on it
/// and grips; the conversation that follows plays on the player's own phone.
/// </summary>
public sealed class TakePhonePlayer : ITaskPlayer
{
    private const float ReachSeconds = 0.4f;
    private const double GripRetrySeconds = 1.0;

    private TakePhone? _task;
    private double _grippedAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as TakePhone;
        _grippedAt = double.NegativeInfinity;
    }

    public void Tick(AutoplayContext context)
    {
        if (_task is null || _task.InteractionComplete || _task.PhoneProp is not { IsDestroyed: false } prop)
        {
            return;
        }

        // The phone is in someone's hand: the floor under it is where they stand.
        var device = context.Device;
        if (!Approach.Within(context, prop.Transform.Position) || !device.IsHandSettled(Handedness.Right))
        {
            return;
        }

        if (!prop.IsHandInContact(Handedness.Right))
        {
            device.Release(Handedness.Right, XrButton.Grip);
            device.MoveHandTo(Handedness.Right, prop.Transform.Position, ReachSeconds);
            return;
        }

        if (context.TaskSeconds - _grippedAt >= GripRetrySeconds)
        {
            device.Tap(Handedness.Right, XrButton.Grip);
            _grippedAt = context.TaskSeconds;
        }
    }
}
