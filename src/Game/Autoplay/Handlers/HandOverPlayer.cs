using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walks up to the character holding the camera out and takes it from the hand.</summary>
public sealed class HandOverPlayer : ITaskPlayer
{
    private readonly ReachAndGrip _grip = new();
    private PickUpObjectFromHand? _task;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as PickUpObjectFromHand;
        _grip.Restart();
    }

    public void Tick(AutoplayContext context)
    {
        if (_task?.Character is not { IsPresent: true } character || character.Hand(_task.HandType) is not { } hand
            || !Approach.Within(context, hand.Position))
        {
            return;
        }

        // The hand-over ends the task the moment the player holds it; the grip needs no check of its own.
        _grip.Tick(context, hand.Position, held: false);
    }
}
