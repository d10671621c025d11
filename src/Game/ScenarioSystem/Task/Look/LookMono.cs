using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the Look tasks, and the persistent host of their routines.</summary>
public class LookMono : Component, IMonoTool
{
}
