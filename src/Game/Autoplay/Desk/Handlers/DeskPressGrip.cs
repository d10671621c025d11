using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Presses the grab button (the right mouse button) and lets it go, once a second until the task has noticed.</summary>
public sealed class DeskPressGrip : IDeskTaskPlayer
{
    private const double RetrySeconds = 1.0;

    private double _lastPressAt = double.NegativeInfinity;

    public void Begin(ITask task, DeskContext context)
    {
        _lastPressAt = double.NegativeInfinity;
        context.Trying("clicking the right mouse button");
    }

    public void Tick(DeskContext context)
    {
        // The free hand grips to point, not to take: the mark is raised off anything it could grab first.
        if (context.Aim is AimMarkStyle.Grab or AimMarkStyle.Poke && context.Head is { } head)
        {
            context.Trying("looking up off what the mark is on");
            context.LookAt(head.Position + Vector3.Normalize(head.Forward with { Y = 0f }) * 2f);
            return;
        }

        if (context.TaskSeconds - _lastPressAt < RetrySeconds)
        {
            return;
        }

        context.Hands.Click(context.ButtonFor(DesktopAction.ActiveGrip));
        context.Trying("clicking the right mouse button");
        _lastPressAt = context.TaskSeconds;
    }
}
