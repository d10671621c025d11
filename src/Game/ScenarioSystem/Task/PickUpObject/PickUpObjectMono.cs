using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the PickUpObject tasks, and the persistent host of their routines.</summary>
public class PickUpObjectMono : Component, IMonoTool
{
}
