using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Walks up to the character's raised hand, near enough for the active hand to meet it, puts the
/// view centre on it and holds the high-five key.
/// </summary>
public sealed class DeskHighFive : IDeskTaskPlayer
{
    /// <summary>Across the floor from the raised hand: about as far as the high-five key puts the hand along the view.</summary>
    private const float StandMetres = 0.5f;

    private readonly DeskPhone _phone = new();
    private HighFive? _task;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as HighFive;
        _phone.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (_task?.Character is not { IsPresent: true } character || character.Hand(_task.HandType) is not { } hand)
        {
            context.Let(DesktopAction.HighFive);
            context.Stand();
            return;
        }

        if (!_phone.Away(context) || !DeskReach.Within(context, hand.Position, StandMetres, withinDegrees: 3f))
        {
            context.Let(DesktopAction.HighFive);
            context.Trying("walking up to the raised hand");
            return;
        }

        context.Trying($"looking at the raised hand and holding {context.KeyFor(DesktopAction.HighFive)}");
        context.Hold(DesktopAction.HighFive);
    }
}
