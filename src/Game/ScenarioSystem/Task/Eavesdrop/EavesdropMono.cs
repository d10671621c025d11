using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The overheard conversation's template (a sound source among its children), and the host of the task's wait.</summary>
public class EavesdropMono : Component, IMonoTool
{
    public ObjectTemplate? audioSource;
}
