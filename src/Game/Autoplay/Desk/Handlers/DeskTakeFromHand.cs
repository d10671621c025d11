using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Walks up to the character holding the prop out and takes it from the hand with the right mouse button.</summary>
public sealed class DeskTakeFromHand : IDeskTaskPlayer
{
    private readonly DeskGrab _grab = new();
    private PickUpObjectFromHand? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as PickUpObjectFromHand;
        _grab.Restart();
    }

    public void Tick(DeskContext context)
    {
        // The prop appears in the hand partway through the character's reach.
        if (_task?.Character is not { IsPresent: true } character || character.Hand(_task.HandType) is null
            || context.Core?.PropSystemCore.PropManager.GetProp<PropController>(_task.PropType) is not { PropMono.IsDestroyed: false } prop
            || prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true) is not { IsActiveAndEnabled: true } item)
        {
            context.Stand();
            context.Trying("waiting for the prop to be held out");
            return;
        }

        _grab.Take(context, item, $"the {prop.PropType} held out");
    }
}
