using Snapshots.Engine.Rendering;
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Walks up to the highlighted prop, puts the view centre on it and holds the right mouse button once
/// the aim mark shows it can be grabbed; a grip that closed on nothing is let go and tried again.
/// </summary>
public sealed class DeskPickUp : IDeskTaskPlayer
{
    /// <summary>A grip held this long without the prop in hand is let go, so the next press is a fresh grab.</summary>
    private const double GripRetrySeconds = 1.0;

    private readonly DeskPhone _phone = new();
    private PickUpObject? _task;
    private double _grippedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as PickUpObject;
        _grippedAt = double.NegativeInfinity;
        _phone.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task?.TargetProp is not { PropMono.IsDestroyed: false } prop)
        {
            context.Trying("looking for the prop to pick up");
            return;
        }

        // A phone held up to read covers the view of what is on the bench below it.
        var target = prop.Transform.Position;
        if (!_phone.Away(context) || !DeskApproach.Within(context, target))
        {
            context.LetGrab();
            return;
        }

        context.Trying($"looking at the {_task.PropType} and holding the right mouse button");
        var onIt = context.LookAt(target, withinDegrees: 3f);
        if (PickUpObjectPlayer.IsHeld(prop))
        {
            return;
        }

        if (context.GrabHeld)
        {
            if (context.TaskSeconds - _grippedAt >= GripRetrySeconds)
            {
                context.LetGrab();
            }

            return;
        }

        if (onIt && context.Aim == AimMarkStyle.Grab)
        {
            context.HoldGrab();
            _grippedAt = context.TaskSeconds;
        }
    }
}
