/*
 * Taps repeat on task time alone, so they end only when Tick is no longer called.
 */
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Squeezes the right grip, once a second until the task has noticed.</summary>
public sealed class PressGripPlayer : ITaskPlayer
{
    private const double RetrySeconds = 1.0;

    private double _lastPressAt = double.NegativeInfinity;

    public void Begin(ITask task, AutoplayContext context) => _lastPressAt = double.NegativeInfinity;

    public void Tick(AutoplayContext context)
    {
        // After a tap at 2.0 seconds, ticks do nothing until 3.0; the negative infinity set by
        // Begin lets the first through.
        if (context.TaskSeconds - _lastPressAt < RetrySeconds)
        {
            return;
        }

        context.Device.Tap(Handedness.Right, XrButton.Grip);
        _lastPressAt = context.TaskSeconds;
    }
}
