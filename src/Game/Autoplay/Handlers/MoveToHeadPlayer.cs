using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Reaches for the task's prop with the right hand, grips it, and brings it up close in front of
/// the eyes, holding it there: the task checks only twice a second.
/// </summary>
public sealed class MoveToHeadPlayer : ITaskPlayer
{
    /// <summary>How far in front of the eyes the prop is held: well inside the task's goal.</summary>
    public const float HoldMetres = 0.15f;

    private const float ReachSeconds = 0.5f;
    private const float BringSeconds = 0.5f;
    private const double GripRetrySeconds = 1.0;

    private enum Step { Reach, Grip, Bring, Hold }

    private PropTypeEnum _prop;
    private Step _step;
    private double _stepAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _prop = (task as MoveToHead)?.PropType ?? PropTypeEnum.Undefined;
        _step = Step.Reach;
        _stepAt = double.NegativeInfinity;
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Core?.PropSystemCore.PropManager.GetProp<PropController>(_prop) is not { } prop || context.Head is not { } head)
        {
            return;
        }

        var device = context.Device;
        var held = prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true)?.IsSelected ?? false;
        switch (_step)
        {
            case Step.Reach when context.TaskSeconds - _stepAt >= GripRetrySeconds:
                device.Release(Handedness.Right, XrButton.Grip);
                context.LookAt(prop.Transform.Position);
                device.MoveHandTo(Handedness.Right, prop.Transform.Position, ReachSeconds);
                Next(Step.Grip, context);
                break;
            case Step.Grip when device.IsHandSettled(Handedness.Right):
                device.Press(Handedness.Right, XrButton.Grip);
                Next(Step.Bring, context);
                break;
            case Step.Bring when held:
                context.LookAt(head.Position + Vector3.Normalize(head.Forward with { Y = 0f }));
                device.MoveHandTo(Handedness.Right, head.Position + Vector3.Normalize(head.Forward with { Y = 0f }) * HoldMetres, BringSeconds);
                Next(Step.Hold, context);
                break;
            case Step.Bring when context.TaskSeconds - _stepAt >= GripRetrySeconds:
                // The grip closed on nothing: open the hand and reach again.
                _step = Step.Reach;
                break;
            case Step.Hold when !held:
                // Dropped on the way: pick it up again.
                _step = Step.Reach;
                break;
        }
    }

    private void Next(Step step, AutoplayContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
