using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Tasks that finish on their own (pauses, closing eyes): stand still and wait.</summary>
public sealed class WaitPlayer : ITaskPlayer
{
    public void Begin(ITask task, AutoplayContext context)
    {
    }

    public void Tick(AutoplayContext context)
    {
    }
}
