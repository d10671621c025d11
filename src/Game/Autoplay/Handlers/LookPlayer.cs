using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Turns the head to the target, away from it, or up, down, left or right.</summary>
public sealed class LookPlayer : ITaskPlayer
{
    private LookGoal? _goal;

    public void Begin(ITask task, AutoplayContext context) =>
        _goal = task is Look look && context.Head is { } head ? new LookGoal(look, head) : null;

    public void Tick(AutoplayContext context)
    {
        if (context.Head is { } head && _goal?.Now(head) is { } point)
        {
            context.LookAt(point);
        }
    }
}
