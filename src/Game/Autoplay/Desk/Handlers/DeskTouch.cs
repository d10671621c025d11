using System.Numerics;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Door;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Touches what the task waits on (a door's knob, the calendar's page): walks up to it, frees the
/// hand the mouse drives, puts the view centre on it and clicks, which puts the hand there. A touch
/// that did not count (the hand was already there) is tried again after a glance away. Once the
/// door at the end of Lou's story is touched, the view comes up level to watch the photos.
/// </summary>
public sealed class DeskTouch : IDeskTaskPlayer
{
    /// <summary>How long a click may go unnoticed before the hand leaves and comes back.</summary>
    private const double RetouchSeconds = 1.5;

    /// <summary>How long the view stays off the target between two tries, so the hand leaves it.</summary>
    private const double AwaySeconds = 0.6;

    private readonly DeskPhone _phone = new();
    private ITask? _task;
    private double _clickedAt;
    private bool _farKnobNoted;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task;
        _phone.Restart();
        _clickedAt = double.NegativeInfinity;
        _farKnobNoted = false;
    }

    public void Tick(DeskContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        if (_task is EndLouScenario { DoorTouched: true })
        {
            var ahead = head.Forward with { Y = 0f };
            context.Trying("looking ahead, level, at the photos");
            context.LookAt(head.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * 3f);
            return;
        }

        if (Target(context) is not { } target)
        {
            context.Stand();
            return;
        }

        var sinceClick = context.TaskSeconds - _clickedAt;
        if (sinceClick >= RetouchSeconds && sinceClick < RetouchSeconds + AwaySeconds)
        {
            // Away and back: the hand leaves what it touched, so the next touch is a fresh one.
            context.Trying("looking away from it, to touch it afresh");
            context.LookAt(target.Point - Vector3.UnitY * 1.5f);
            return;
        }

        if (!_phone.Away(context))
        {
            return;
        }

        if (!DeskReach.Within(context, target.Point, withinDegrees: 1f))
        {
            context.Trying($"walking up to {target.What}");
            return;
        }

        if (!DeskReach.FreeHand(context))
        {
            return;
        }

        context.Trying($"clicking {target.What} to touch it");
        if (sinceClick >= RetouchSeconds + AwaySeconds)
        {
            context.Click();
            _clickedAt = context.TaskSeconds;
        }
    }

    private (Vector3 Point, string What)? Target(DeskContext context) => _task switch
    {
        OpenDoor { DoorTouched: false, Door: { IsDestroyed: false } door } => (Knob(context, door), "the door's knob"),
        EndLouScenario { DoorTouched: false, Door: { IsDestroyed: false } door } => (Knob(context, door), "the door's knob"),
        CalendarTouchTask { InteractionComplete: false, Calendar: { IsDestroyed: false } calendar } => (calendar.Transform.Position, "the calendar"),
        _ => null,
    };

    /// <summary>
    /// The knob a person sees: one on the face of the door towards the eyes, if the door has one;
    /// otherwise where its knob is, touched through the door from the near side.
    /// </summary>
    private Vector3 Knob(DeskContext context, DoorPropMono door)
    {
        var eyes = context.Head!.Position;
        var eyesSide = MathF.Sign(door.Transform.InverseTransformPoint(eyes).Z);
        foreach (var part in door.Transform.Children)
        {
            // The knob or the rose it sits on: both lie within the trigger round the knob.
            if (part.Object.Name.StartsWith("Knob", StringComparison.Ordinal) && MathF.Sign(door.Transform.InverseTransformPoint(part.Position).Z) == eyesSide)
            {
                return part.Position;
            }
        }

        if (!_farKnobNoted)
        {
            _farKnobNoted = true;
            context.World.Log.Info($"Autoplay: the knob of '{door.Object.Name}' is on the far side of the door; touching the door where it is");
        }

        return door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);
    }
}
