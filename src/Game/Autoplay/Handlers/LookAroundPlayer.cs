using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Keeps the head sweeping from side to side, never resting long enough to count as still.</summary>
public sealed class LookAroundPlayer : ITaskPlayer
{
    private const float SweepDegrees = 35f;
    private const float LegSeconds = 0.7f;

    private double _nextLegAt;
    private float _side = 1f;

    public void Begin(ITask task, AutoplayContext context) => _nextLegAt = 0;

    public void Tick(AutoplayContext context)
    {
        if (context.TaskSeconds < _nextLegAt)
        {
            return;
        }

        context.Device.SetHeadYawPitch(_side * SweepDegrees, 0f, LegSeconds);
        _side = -_side;
        _nextLegAt = context.TaskSeconds + LegSeconds;
    }
}
