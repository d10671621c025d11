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
        if (context.TaskSeconds - _lastPressAt < RetrySeconds)
        {
            return;
        }

        context.Hands.Click(context.ButtonFor(DesktopAction.ActiveGrip));
        _lastPressAt = context.TaskSeconds;
    }
}
