using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Hosts the Look tasks' routines.</summary>
public class LookMono : Component, IMonoTool
{
    /// <summary>A text element designers may point at; the tasks themselves leave it alone.</summary>
    public WorldText? textPrompt;
}
