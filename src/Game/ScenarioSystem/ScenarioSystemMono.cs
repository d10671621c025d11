using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>The scenario engine's scene component: the task configuration and the prompt.</summary>
public sealed class ScenarioSystemMono : Component, IMonoTool
{
    public TaskDatabaseMono? taskDatabaseMono;
    public TaskPrompt? taskPrompt;

    public TaskDatabaseMono? TaskDatabaseMono => taskDatabaseMono;

    public TaskPrompt? TaskPrompt => taskPrompt;
}
