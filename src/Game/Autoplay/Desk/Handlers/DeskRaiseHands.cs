using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Holds the key that raises both hands until the task has seen them.</summary>
public sealed class DeskRaiseHands : IDeskTaskPlayer
{
    public void Begin(ITask task, DeskContext context) => context.Trying($"holding {context.KeyFor(DesktopAction.RaiseHands)} to raise both hands");

    public void Tick(DeskContext context) => context.Hold(DesktopAction.RaiseHands);
}
