using Snapshots.Engine.Routines;

namespace Snapshots.Game.General;

/// <summary>
/// The routine host of a scene component, so a core or a task can run frame routines without
/// knowing the component. A component implements it for free: <see cref="Snapshots.Engine.Scene.Component"/>
/// already has these three methods.
/// </summary>
public interface IMonoTool
{
    Routine StartRoutine(IEnumerator<Wait> routine);

    void StopRoutine(Routine? routine);

    void StopAllRoutines();
}
