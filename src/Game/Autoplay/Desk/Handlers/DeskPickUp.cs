using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Walks up to the highlighted prop and takes it with the right mouse button, held on while the story needs it.</summary>
public sealed class DeskPickUp : IDeskTaskPlayer
{
    private readonly DeskGrab _grab = new();
    private PickUpObject? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as PickUpObject;
        _grab.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task?.TargetProp is not { PropMono.IsDestroyed: false } prop
            || prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true) is not { } item)
        {
            context.Stand();
            return;
        }

        _grab.Take(context, item, $"the {prop.PropType}");
    }
}
