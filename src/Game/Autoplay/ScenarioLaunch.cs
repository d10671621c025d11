using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Autoplay;

/// <summary>Starts one scenario directly, as soon as the start-up has reached the menu and its cover has lifted.</summary>
public sealed class ScenarioLaunch : IFrameSystem
{
    private readonly ScenarioTypeEnum _type;
    private bool _started;

    private ScenarioLaunch(ScenarioTypeEnum type)
    {
        _type = type;
    }

    public static ScenarioLaunch Install(World world, ScenarioTypeEnum type) => world.AddSystem(new ScenarioLaunch(type));

    public void OnUpdate()
    {
        if (_started || Main.Instance?.Core is not { } core)
        {
            return;
        }

        var scenes = core.SceneManagementCore;
        if (scenes.IsChanging || scenes.CurrentScene != SceneType.Menu)
        {
            return;
        }

        _started = true;
        core.ScenarioSystemCore.Start(_type);
    }
}
