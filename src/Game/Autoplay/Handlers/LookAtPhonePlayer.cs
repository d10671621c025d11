using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Takes the phone out with the toggle when it is away, then looks at its screen.</summary>
public sealed class LookAtPhonePlayer : ITaskPlayer
{
    private const double ToggleRetrySeconds = 1.0;

    private double _lastToggleAt = double.NegativeInfinity;

    public void Begin(ITask task, AutoplayContext context) => _lastToggleAt = double.NegativeInfinity;

    public void Tick(AutoplayContext context) => PhoneGaze.Tick(context, ref _lastToggleAt, ToggleRetrySeconds);
}
