using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// Plays one task kind through the scripted headset: <see cref="Begin"/> when the task becomes
/// current, <see cref="Tick"/> once per frame until another task is current.
/// </summary>
public interface ITaskPlayer
{
    void Begin(ITask task, AutoplayContext context);

    void Tick(AutoplayContext context);
}
