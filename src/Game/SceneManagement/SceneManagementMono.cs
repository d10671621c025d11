using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.SceneManagement;

/// <summary>The scene loader's component in the persistent tree: the scene list and the host of load routines.</summary>
public sealed class SceneManagementMono : Component, IMonoTool
{
    public SceneDatabase? sceneDatabase;
    public SceneObject? loadingUi;

    public SceneDatabase? SceneDatabase => sceneDatabase;
}
