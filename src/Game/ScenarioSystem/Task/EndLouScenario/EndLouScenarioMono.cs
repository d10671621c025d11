using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the EndLouScenario tasks, and the persistent host of their routines.</summary>
public class EndLouScenarioMono : Component, IMonoTool
{
    /// <summary>What the door out of the story wears while it waits to be touched.</summary>
    public Material? highlightDoorMat;

    public Material? HighlightDoorMat => highlightDoorMat;
}
