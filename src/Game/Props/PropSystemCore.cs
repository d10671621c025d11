using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>The prop registry and layouts; props are dropped at every scene change.</summary>
public sealed class PropSystemCore
{
    public PropSystemCore(PropSystemMono propSystemMono)
    {
        PropManager = new PropManager(propSystemMono);
        ((IMonoTool)propSystemMono).StartRoutine(Initialise());
    }

    public PropManager PropManager { get; }

    private IEnumerator<Wait> Initialise()
    {
        yield return Wait.NextFrame;
        var scenes = Main.Instance?.Core?.SceneManagementCore;
        if (scenes is not null)
        {
            scenes.OnSceneChangeStartEvent += PropManager.DestroyAllProps;
        }
    }
}
