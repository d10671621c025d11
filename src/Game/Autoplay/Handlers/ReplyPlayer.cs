using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Answers a spoken choice as a player would: points the right controller's ray at the reply
/// (the next of the given choices; reply 0 once they run out) and pulls the trigger when the
/// button lights up under it. Then it listens while the reply plays. A phone still held up in
/// front of the eyes hides the panel, so that hand is lowered first and the other one points.
/// </summary>
public sealed class ReplyPlayer : ITaskPlayer
{
    // Long enough for the panel to hide before a second pull is tried.
    private const double PressRetrySeconds = 1.0;

    /// <summary>The replies are read before one is pointed at.</summary>
    private const double ReadSeconds = 1.5;

    /// <summary>How far in front of the eyes the pointing hand is held.</summary>
    private const float PointFromMetres = 0.3f;

    /// <summary>Where the pointing hand sits beside and below the line to the reply (body frame, x to the right).</summary>
    private static readonly Vector3 PointingOffset = new(0.1f, -0.1f, 0f);

    /// <summary>Where the phone hand rests, out of the line of sight (body frame, right hand; x mirrored for the left).</summary>
    private static readonly Vector3 PhoneHandAtRest = new(0.2f, -0.65f, 0.2f);

    private int _choice;
    private double _pressedAt;
    private bool _reported;

    /// <summary>The reply button the panel shows for <paramref name="choice"/>, or null when it offers none.</summary>
    /// <remarks>Asked every frame of a choice, so the three buttons are read directly rather than through the panel's enumerator.</remarks>
    internal static DialogueOptionButton? Offered(DialogueOptions panel, int choice) =>
        Offers(panel._buttonC, choice) ? panel._buttonC
        : Offers(panel._buttonB, choice) ? panel._buttonB
        : Offers(panel._buttonA, choice) ? panel._buttonA
        : null;

    private static bool Offers(DialogueOptionButton? button, int choice) =>
        button is not null && button.option == choice && button.Object.ActiveInHierarchy;

    public void Begin(ITask task, AutoplayContext context)
    {
        _choice = context.NextChoice();
        _pressedAt = double.NegativeInfinity;
        _reported = false;
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Core?.DialogueSystemCore is not { IsShowingOptions: true, Options: { } panel })
        {
            return;
        }

        var reply = Offered(panel, _choice);
        if (reply?.Button?.RectTransform is not { Canvas: { } canvas } rect || !PhoneGaze.IsLaidOut(rect))
        {
            if (reply is null && !_reported)
            {
                _reported = true;
                context.World.Log.Error($"Autoplay: reply {_choice} is not offered at this choice");
            }

            return;
        }

        // The panel turns to face the player, so aim afresh every frame.
        var target = canvas.PixelToWorld(rect.Rect.Center);
        context.LookAt(target);
        var phoneHand = context.Core?.PhoneSystemCore.Phone is { } phone && phone.IsActive() ? PhoneHold.HoldingHand(phone.GetPhoneTransform()) : null;
        var pointing = phoneHand == Handedness.Right ? Handedness.Left : Handedness.Right;
        if (context.Head is { } head)
        {
            var towards = Vector3.Normalize(target - head.Position);
            var flat = towards with { Y = 0f };
            var bodyYaw = MathUtil.LookRotation(flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ, Vector3.UnitY);
            var side = pointing == Handedness.Right ? 1f : -1f;
            if (phoneHand is { } holding)
            {
                var rest = PhoneHandAtRest with { X = PhoneHandAtRest.X * (holding == Handedness.Right ? 1f : -1f) };
                context.Device.MoveHandTo(holding, head.Position + Vector3.Transform(rest, bodyYaw), bodyYaw);
            }

            // The hand comes up between the eyes and the reply, on its own side, as a person
            // points: a hand left resting could be inside a wall the player stands close to.
            if (Vector3.Distance(head.Position, target) > PointFromMetres)
            {
                var offset = PointingOffset with { X = PointingOffset.X * side };
                context.Device.MoveHandTo(pointing, head.Position + towards * PointFromMetres + Vector3.Transform(offset, bodyYaw));
            }
        }

        context.Device.PointHandAt(pointing, target);
        if (reply.Button.IsHovered && context.TaskSeconds >= ReadSeconds && context.TaskSeconds - _pressedAt >= PressRetrySeconds)
        {
            context.Device.Tap(pointing, XrButton.IndexTrigger);
            _pressedAt = context.TaskSeconds;
        }
    }
}
