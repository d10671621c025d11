using System.Numerics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Takes a worn prop off: with the phone out of the way and the hand the mouse drives empty, holds the face key, which brings
/// the hand to the face and closes it there; let go and pressed again while the task still waits.
/// </summary>
public sealed class DeskTakeOff : IDeskTaskPlayer
{
    /// <summary>Long enough for the hand to come to the face and grip before it is tried again.</summary>
    private const double HoldSeconds = 1.0;

    private const double ApartSeconds = 0.3;

    private readonly DeskPhone _phone = new();
    private double _pressedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _pressedAt = double.NegativeInfinity;
        _phone.Restart();
    }

    public void Tick(DeskContext context)
    {
        // A phone held up to read keeps the empty hand from gripping at the face.
        if (context.Head is not { } head || !_phone.Away(context) || !DeskReach.FreeHand(context))
        {
            context.Let(DesktopAction.BringToFace);
            return;
        }

        var ahead = head.Forward with { Y = 0f };
        context.LookAt(head.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * 3f, withinDegrees: 5f);
        context.Trying($"holding {context.KeyFor(DesktopAction.BringToFace)} with an empty hand, to grip at the face");
        var since = context.TaskSeconds - _pressedAt;
        if (since < HoldSeconds)
        {
            context.Hold(DesktopAction.BringToFace);
        }
        else if (since < HoldSeconds + ApartSeconds)
        {
            context.Let(DesktopAction.BringToFace);
        }
        else
        {
            _pressedAt = context.TaskSeconds;
            context.Hold(DesktopAction.BringToFace);
        }
    }
}
