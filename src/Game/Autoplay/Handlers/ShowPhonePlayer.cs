using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Takes the phone out and holds it up with its screen turned to the character's eyes.</summary>
public sealed class ShowPhonePlayer : ITaskPlayer
{
    private const double ToggleRetrySeconds = 1.0;
    private const float HoldOutMetres = 0.35f;
    private const float BelowEyesMetres = 0.1f;
    private const float TurnSeconds = 0.4f;

    private ShowPhone? _task;
    private double _lastToggleAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as ShowPhone;
        _lastToggleAt = double.NegativeInfinity;
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone || context.Head is not { } head || _task?.EyePoint is not { } eyes)
        {
            return;
        }

        if (!phone.IsActive())
        {
            if (context.TaskSeconds - _lastToggleAt >= ToggleRetrySeconds)
            {
                context.Device.Tap(Handedness.Left, XrButton.One);
                _lastToggleAt = context.TaskSeconds;
            }

            return;
        }

        var phoneTransform = phone.GetPhoneTransform();
        if (PhoneHold.HoldingHand(phoneTransform) is not { } hand || !context.Device.IsHandSettled(hand)
            || context.Rig?.GetController(hand) is not { } controller)
        {
            return;
        }

        context.LookAt(eyes);
        var toCharacter = (eyes - head.Position) with { Y = 0f };
        if (toCharacter.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Hold the phone out towards the character and look along the line from its eyes, so the
        // same hold that shows a screen to the player shows it to them.
        var held = head.Position + Vector3.Normalize(toCharacter) * HoldOutMetres - Vector3.UnitY * BelowEyesMetres;
        var fromEyes = Vector3.Normalize(held - eyes);
        var viewer = new Pose(held - fromEyes * PhoneHold.ViewDistanceMetres, MathUtil.LookRotation(fromEyes));
        var pose = PhoneHold.ControllerPoseForView(
            new Pose(controller.Position, controller.Rotation),
            new Pose(phoneTransform.Position, phoneTransform.Rotation),
            viewer);
        context.Device.MoveHandTo(hand, pose.Position, pose.Rotation, TurnSeconds);
    }
}
