using Snapshots.Engine.Xr;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Shared by the phone players: bring the phone out with button One if it is away, then raise it in front of the eyes.</summary>
internal static class PhoneGaze
{
    // Tighter than any task's test, so a raised phone counts for all of them.
    private const float InViewCosine = 0.97f;
    private const float RaiseSeconds = 0.3f;

    public static void Tick(AutoplayContext context, ref double lastToggleAt, double retrySeconds)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone)
        {
            return;
        }

        if (!phone.IsActive())
        {
            if (context.TaskSeconds - lastToggleAt >= retrySeconds)
            {
                context.Device.Tap(Handedness.Left, XrButton.One);
                lastToggleAt = context.TaskSeconds;
            }

            return;
        }

        Raise(context, phone.GetPhoneTransform());
    }

    /// <summary>
    /// The hand not holding the phone, once the phone is out, held still and in view; null until
    /// then. That hand's fingertip is free to touch the screen.
    /// </summary>
    public static Handedness? FreeHand(AutoplayContext context)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone || !phone.IsActive() || context.Head is not { } head)
        {
            return null;
        }

        var transform = phone.GetPhoneTransform();
        if (PhoneHold.HoldingHand(transform) is not { } holding || !context.Device.IsHandSettled(holding)
            || !PhoneHold.IsInView(transform, head, InViewCosine))
        {
            return null;
        }

        return holding == Handedness.Left ? Handedness.Right : Handedness.Left;
    }

    /// <summary>True once the layout has given the element a size on its canvas.</summary>
    public static bool IsLaidOut(Engine.UI.RectTransform rect) => rect.Canvas is not null && rect.Rect.Width > 0f && rect.Rect.Height > 0f;

    /// <summary>Moves the holding hand so the phone sits in view, once the hand has stopped moving.</summary>
    public static void Raise(AutoplayContext context, Engine.Scene.Transform phone)
    {
        if (context.Head is not { } head || PhoneHold.HoldingHand(phone) is not { } hand || context.Rig?.GetController(hand) is not { } controller)
        {
            return;
        }

        if (!context.Device.IsHandSettled(hand) || PhoneHold.IsInView(phone, head, InViewCosine))
        {
            return;
        }

        var pose = PhoneHold.ControllerPoseForView(
            new Pose(controller.Position, controller.Rotation),
            new Pose(phone.Position, phone.Rotation),
            new Pose(head.Position, head.Rotation));
        context.Device.MoveHandTo(hand, pose.Position, pose.Rotation, RaiseSeconds);
    }
}
