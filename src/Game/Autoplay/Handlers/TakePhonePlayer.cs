using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walks up to the held-out phone, puts the right hand on it and grips; then reads the conversation that follows.</summary>
public sealed class TakePhonePlayer : ITaskPlayer
{
    private const float ReachMetres = 0.5f;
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

        var device = context.Device;
        context.LookAt(prop.Transform.Position);
        if (!context.WalkTowards(prop.Transform.Position with { Y = 0f }, ReachMetres) || !device.IsHandSettled(Handedness.Right))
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
