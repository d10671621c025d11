using System.Numerics;
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Takes the prop with the right mouse button, walks it to where the task wants it (the prop
/// location, the bag's opening), looks there, turns the wheel until the prop held along the view
/// is there too, and lets go; a prop dropped on the way is taken again.
/// </summary>
public sealed class DeskCarry : IDeskTaskPlayer
{
    /// <summary>Close enough along the view: under half a notch of the wheel.</summary>
    private const float AlongMetres = 0.025f;

    /// <summary>A notch at a time, each given a moment for the hand to follow.</summary>
    private const double NotchSeconds = 0.1;

    /// <summary>How long the prop is held still where it goes before it is let go.</summary>
    private const double SettleSeconds = 0.3;

    /// <summary>How long a prop let go is left to settle (or the task to notice) before it is taken again.</summary>
    private const double AfterLettingGoSeconds = 1.5;

    private readonly DeskGrab _grab = new();
    private ITask? _task;
    private double _notchedAt;
    private double _settledSince;
    private double _letGoAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task;
        _grab.Restart();
        _notchedAt = double.NegativeInfinity;
        _settledSince = double.NaN;
        _letGoAt = double.NegativeInfinity;
    }

    public void Tick(DeskContext context)
    {
        if (CarryPlayer.Item(context, _task) is not { } item || CarryPlayer.Destination(context, _task) is not { } destination
            || context.Head is not { } head)
        {
            return;
        }

        if (context.TaskSeconds - _letGoAt < AfterLettingGoSeconds)
        {
            context.Trying("watching the prop let go where it goes");
            return;
        }

        if (!_grab.Take(context, item, "the prop to carry") || !DeskReach.Within(context, destination, withinDegrees: 2f))
        {
            _settledSince = double.NaN;
            return;
        }

        var along = Vector3.Dot(destination - item.Transform.Position, head.Forward);
        if (MathF.Abs(along) > AlongMetres)
        {
            context.Trying("turning the mouse wheel to bring the prop where it goes");
            _settledSince = double.NaN;
            if (context.TaskSeconds - _notchedAt >= NotchSeconds)
            {
                context.Hands.Turn(MathF.Sign(along));
                _notchedAt = context.TaskSeconds;
            }

            return;
        }

        if (double.IsNaN(_settledSince))
        {
            _settledSince = context.TaskSeconds;
        }

        context.Trying("letting go of the right mouse button where the prop goes");
        if (context.TaskSeconds - _settledSince >= SettleSeconds)
        {
            context.LetGrab();
            _letGoAt = context.TaskSeconds;
            _settledSince = double.NaN;
        }
    }
}
