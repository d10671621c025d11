using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Content.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walks up to what the task waits to be touched (the door's knob, the calendar's page) and puts
/// the right hand on it; the hand comes back and goes again while the task still waits. Once the
/// door at the end of Lou's story is touched, it looks up, level, to watch the photos come.
/// </summary>
public sealed class TouchPlayer : ITaskPlayer
{
    private const float ReachSeconds = 0.4f;
    private const double RetouchSeconds = 1.5;

    private ITask? _task;
    private double _touchedAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task;
        _touchedAt = double.NegativeInfinity;
        // A hand still closed on what the last task picked up would carry it along, and cannot aim a teleport.
        context.Device.Release(Handedness.Right, XrButton.Grip);
    }

    public void Tick(AutoplayContext context)
    {
        if (_task is EndLouScenario { DoorTouched: true } && context.Head is { } eyes)
        {
            var ahead = eyes.Forward with { Y = 0f };
            if (ahead.LengthSquared() > 1e-6f)
            {
                context.LookAt(eyes.Position + Vector3.Normalize(ahead));
            }

            return;
        }

        if (Target() is not { } target || !Approach.Within(context, target))
        {
            return;
        }

        var device = context.Device;
        if (context.TaskSeconds - _touchedAt < RetouchSeconds || !device.IsHandSettled(Handedness.Right))
        {
            return;
        }

        if (_touchedAt > double.NegativeInfinity && context.Head is { } head)
        {
            // Out of the trigger first, so the next touch is a fresh entry.
            device.MoveHandTo(Handedness.Right, head.Position + head.Forward * 0.2f - Vector3.UnitY * 0.3f);
            _touchedAt = double.NegativeInfinity;
            return;
        }

        device.MoveHandTo(Handedness.Right, target, ReachSeconds);
        _touchedAt = context.TaskSeconds;
    }

    private Vector3? Target() => _task switch
    {
        OpenDoor { DoorTouched: false, Door: { IsDestroyed: false } door } => door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition),
        EndLouScenario { DoorTouched: false, Door: { IsDestroyed: false } door } => door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition),
        CalendarTouchTask { InteractionComplete: false, Calendar: { IsDestroyed: false } calendar } => calendar.Transform.Position,
        _ => null,
    };
}
