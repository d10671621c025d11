using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>A moment the story plays by itself: hands off the keys, and wait.</summary>
public sealed class DeskWait : IDeskTaskPlayer
{
    public void Begin(ITask task, DeskContext context) => context.Trying("waiting, hands off the keys");

    public void Tick(DeskContext context)
    {
    }
}
