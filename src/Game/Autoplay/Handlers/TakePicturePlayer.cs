/*
 * Takes a picture with the camera prop through a step machine: reach, grip, raise, shoot. Each
 * Tick looks the camera up again, checks whether it is held and runs at most one step. Next stamps
 * the time of a step change, and the retry waits are measured from that stamp. A missed grip or a
 * dropped camera leads back to Reach, and everything stops once the task reports the picture
 * taken.
 */
using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Reaches for the camera with the right hand, grips it, raises it to the eye and pulls the
/// trigger, pulling again each second until the task has noticed.
/// </summary>
public sealed class TakePicturePlayer : ITaskPlayer
{
    private const float ReachSeconds = 0.5f;
    private const float RaiseSeconds = 0.5f;
    private const double RetrySeconds = 1.0;

    /// <summary>Where the camera is held to shoot: just in front of and below the eyes.</summary>
    private static readonly Vector3 AtTheEye = new(0f, -0.05f, 0.22f);

    private enum Step { Reach, Grip, Raise, Shoot }

    private Step _step;
    private double _stepAt;
    private TakePicture? _task;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as TakePicture;
        _step = Step.Reach;
        // Makes the first elapsed time infinite, so the first reach starts without the retry wait.
        _stepAt = double.NegativeInfinity;
    }

    public void Tick(AutoplayContext context)
    {
        if (_task is null || _task.PictureTaken || context.Head is not { } head
            || context.Core?.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Camera)?.PropMono is not CameraPropMono camera)
        {
            return;
        }

        var device = context.Device;
        // A camera without a grab component counts as not held.
        var held = camera.Object.GetComponent<GrabInteractable>()?.IsSelected ?? false;
        switch (_step)
        {
            case Step.Reach when context.TaskSeconds - _stepAt >= RetrySeconds:
                // The grip must be open before the hand arrives, so that the press in the next
                // step is a new one.
                device.Release(Handedness.Right, XrButton.Grip);
                context.LookAt(camera.Transform.Position);
                device.MoveHandTo(Handedness.Right, camera.Transform.Position, ReachSeconds);
                Next(Step.Grip, context);
                break;
            case Step.Grip when device.IsHandSettled(Handedness.Right):
                device.Press(Handedness.Right, XrButton.Grip);
                Next(Step.Raise, context);
                break;
            case Step.Raise when held:
                // Flattened to the horizontal, so a tilted head does not shift the camera up or
                // down.
                var forward = Vector3.Normalize(head.Forward with { Y = 0f });
                var eye = head.Position + forward * AtTheEye.Z + Vector3.UnitY * AtTheEye.Y;
                device.MoveHandTo(Handedness.Right, eye, RaiseSeconds);
                Next(Step.Shoot, context);
                break;
            case Step.Raise when context.TaskSeconds - _stepAt >= RetrySeconds:
                // The grip closed on nothing: open the hand and reach again.
                _step = Step.Reach;
                break;
            // Pulls come at least half a second apart (1.0 * 0.5), the first one counted from the
            // start of the raise.
            case Step.Shoot when held && device.IsHandSettled(Handedness.Right) && context.TaskSeconds - _stepAt >= RetrySeconds * 0.5:
                device.Tap(Handedness.Right, XrButton.IndexTrigger);
                _stepAt = context.TaskSeconds;
                break;
            case Step.Shoot when !held:
                // Reach still waits out the second since the last stamp: a camera dropped 0.4 s
                // after a pull is reached for 0.6 s later.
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
