using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Walks up to the highlighted prop, puts the view centre on it and holds the right button.</summary>
public sealed class DeskPickUp : IDeskTaskPlayer
{
    private readonly DeskTake _take = new();
    private PickUpObject? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as PickUpObject;
        _take.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task?.TargetProp is { PropMono.IsDestroyed: false } prop && Grabbable(prop) is { } grabbable)
        {
            _take.Tick(context, prop.Transform.Position, grabbable, $"the {prop.PropType}");
        }
    }

    internal static GrabInteractable? Grabbable(PropController prop) =>
        prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true);
}
