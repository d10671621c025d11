using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Answers a spoken choice as a player would: points the right controller's ray at the reply
/// (the next of the given choices; reply 0 once they run out) and pulls the trigger when the
/// button lights up under it. Then it listens while the reply plays.
/// </summary>
public sealed class ReplyPlayer : ITaskPlayer
{
    // Long enough for the panel to hide before a second pull is tried.
    private const double PressRetrySeconds = 1.0;

    /// <summary>The replies are read before one is pointed at.</summary>
    private const double ReadSeconds = 1.5;

    /// <summary>How far in front of the eyes the pointing hand is held.</summary>
    private const float PointFromMetres = 0.3f;

    private int _choice;
    private double _pressedAt;
    private bool _reported;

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

        DialogueOptionButton? reply = null;
        foreach (var button in panel.Buttons)
        {
            if (button.option == _choice && button.Object.ActiveInHierarchy)
            {
                reply = button;
            }
        }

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
        // The hand comes up between the eyes and the reply, as a person points: a hand left
        // resting could be inside a wall the player stands close to.
        if (context.Head is { } head && Vector3.Distance(head.Position, target) > PointFromMetres)
        {
            var towards = Vector3.Normalize(target - head.Position);
            context.Device.MoveHandTo(Handedness.Right, head.Position + towards * PointFromMetres - Vector3.UnitY * 0.1f + Vector3.Cross(Vector3.UnitY, towards) * -0.1f);
        }

        context.Device.PointHandAt(Handedness.Right, target);
        if (reply.Button.IsHovered && context.TaskSeconds >= ReadSeconds && context.TaskSeconds - _pressedAt >= PressRetrySeconds)
        {
            context.Device.Tap(Handedness.Right, XrButton.IndexTrigger);
            _pressedAt = context.TaskSeconds;
        }
    }
}
