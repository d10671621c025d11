using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the ScrollThroughVSPost tasks, and the persistent host of their routines.</summary>
public class ScrollThroughVSPostMono : Component, IMonoTool
{
    /// <summary>The scene object that holds the social feed's posts, the carousel among them.</summary>
    public SceneObject? lensFrensPosts;
}
