using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Turns the view with the mouse to the target, away from it, or up, down, left or right.</summary>
public sealed class DeskLook : IDeskTaskPlayer
{
    private LookGoal? _goal;

    public void Begin(ITask task, DeskContext context)
    {
        _goal = task is Look look && context.Head is { } head ? new LookGoal(look, head) : null;
        if (task is Look { LookType: var kind })
        {
            context.Trying($"moving the mouse to {kind}");
        }
    }

    public void Tick(DeskContext context)
    {
        if (context.Head is { } head && _goal?.Now(head) is { } point)
        {
            context.LookAt(point);
        }
    }
}
