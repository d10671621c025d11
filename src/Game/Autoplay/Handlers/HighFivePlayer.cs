using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walks up to the character if need be, stopping short of the raised hand as a person would
/// (a teleport straight to the spot under it would land in the character's arms), and claps the
/// right hand onto it.
/// </summary>
public sealed class HighFivePlayer : ITaskPlayer
{
    /// <summary>Close enough to reach the raised hand with an arm's length to spare.</summary>
    private const float ReachMetres = 0.55f;

    private const float ClapSeconds = 0.35f;

    private HighFive? _task;

    public void Begin(ITask task, AutoplayContext context) => _task = task as HighFive;

    public void Tick(AutoplayContext context)
    {
        if (_task?.Character is not { IsPresent: true } character || character.Hand(_task.HandType) is not { } hand)
        {
            return;
        }

        if (!Approach.Within(context, hand.Position, ReachMetres))
        {
            return;
        }

        if (context.Device.IsHandSettled(Handedness.Right))
        {
            context.Device.MoveHandTo(Handedness.Right, hand.Position, ClapSeconds);
        }
    }
}
