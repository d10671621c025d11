using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Brings the phone out with the toggle when the task leaves that to the player, then looks at it.</summary>
public sealed class SummonPhonePlayer : ITaskPlayer
{
    // Long enough for an automatic summon to land before the player reaches for the button.
    private const double ToggleRetrySeconds = 1.0;

    private double _lastToggleAt;

    public void Begin(ITask task, AutoplayContext context) => _lastToggleAt = 0;

    public void Tick(AutoplayContext context) => PhoneGaze.Tick(context, ref _lastToggleAt, ToggleRetrySeconds);
}
