using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>
/// Plays one task kind at a desk, through the keys and mouse alone: <see cref="Begin"/> when the task
/// becomes current, <see cref="Tick"/> once per frame until another task is current.
/// </summary>
public interface IDeskTaskPlayer
{
    void Begin(ITask task, DeskContext context);

    void Tick(DeskContext context);
}
