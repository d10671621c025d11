/*
 * Each tick passes the prop's current position and held state to a reach-and-grip sequence, which
 * Begin restarts for the new task.
 */
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walks up to the highlighted prop and takes hold of it with the right hand.</summary>
public sealed class PickUpObjectPlayer : ITaskPlayer
{
    private readonly ReachAndGrip _grip = new();
    private PickUpObject? _task;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as PickUpObject;
        _grip.Restart();
    }

    public void Tick(AutoplayContext context)
    {
        // A task of another type, a missing target or a destroyed prop ends the tick here, and the
        // grip does not advance until Approach.Within returns true.
        if (_task?.TargetProp is not { PropMono.IsDestroyed: false } prop || !Approach.Within(context, prop.Transform.Position))
        {
            return;
        }

        _grip.Tick(context, prop.Transform.Position, IsHeld(prop));
    }

    internal static bool IsHeld(PropController prop) =>
        prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true)?.IsSelected ?? false;
}
