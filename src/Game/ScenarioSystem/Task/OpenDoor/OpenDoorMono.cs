using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the OpenDoor tasks, and the persistent host of their routines.</summary>
public class OpenDoorMono : Component, IMonoTool
{
    /// <summary>What the door wears while it waits to be touched.</summary>
    public Material? highlightDoorMat;

    public Material? HighlightDoorMat => highlightDoorMat;
}
