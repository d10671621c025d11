using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Takes the prop to wear if the hand does not hold it, then holds the key that brings the hand to the face.</summary>
public sealed class DeskWear : IDeskTaskPlayer
{
    private readonly DeskTake _take = new();
    private WearProp? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as WearProp;
        _take.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task is null || context.Core?.PropSystemCore.PropManager.GetProp<PropController>(_task.PropType) is not { PropMono.IsDestroyed: false } prop
            || DeskTake.GrabbableOf(prop) is not { } grabbable)
        {
            return;
        }

        if (!_take.Tick(context, prop.Transform.Position, grabbable, $"the {prop.PropType}"))
        {
            context.Let(DesktopAction.BringToFace);
            return;
        }

        context.Trying($"holding {context.KeyFor(DesktopAction.BringToFace)} to bring the {prop.PropType} to the face");
        context.Hold(DesktopAction.BringToFace);
    }
}
