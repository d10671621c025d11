using System.Numerics;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// How the built-in player takes hold of something with the right hand: open the hand, look at the
/// thing and reach to it, close the grip once the hand has arrived, and, when nothing is held
/// <see cref="GripRetrySeconds"/> after a step, open the hand and reach again.
/// </summary>
public sealed class ReachAndGrip
{
    /// <summary>How long the hand takes to reach what it goes for.</summary>
    public const float ReachSeconds = 0.5f;

    /// <summary>How long a reach or a closed grip may go without a hold before the hand tries again.</summary>
    public const double GripRetrySeconds = 1.0;

    private enum Step { Reach, Grip, Closed }

    private Step _step;
    private double _stepAt;

    public ReachAndGrip() => Restart();

    /// <summary>Seconds of task time since the grip closed (or since the last step before that).</summary>
    public double SecondsInStep(AutoplayContext context) => context.TaskSeconds - _stepAt;

    /// <summary>Starts over with a reach at once.</summary>
    public void Restart()
    {
        _step = Step.Reach;
        _stepAt = double.NegativeInfinity;
    }

    /// <summary>Reaches again once the retry time since the last step has passed; for a thing that was dropped.</summary>
    public void Retry() => _step = Step.Reach;

    /// <summary>One frame of the reach; true while the grip is closed and <paramref name="held"/> says it holds.</summary>
    public bool Tick(AutoplayContext context, Vector3 target, bool held)
    {
        var device = context.Device;
        switch (_step)
        {
            case Step.Reach when SecondsInStep(context) >= GripRetrySeconds:
                device.Release(Handedness.Right, XrButton.Grip);
                context.LookAt(target);
                device.MoveHandTo(Handedness.Right, target, ReachSeconds);
                Next(Step.Grip, context);
                break;
            case Step.Grip when device.IsHandSettled(Handedness.Right):
                device.Press(Handedness.Right, XrButton.Grip);
                Next(Step.Closed, context);
                break;
            case Step.Closed when held:
                return true;
            case Step.Closed when SecondsInStep(context) >= GripRetrySeconds:
                // The grip closed on nothing: open the hand and reach again.
                _step = Step.Reach;
                break;
        }

        return false;
    }

    private void Next(Step step, AutoplayContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
