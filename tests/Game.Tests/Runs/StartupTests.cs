/*
 * Boots a whole GameRun and checks start-up: the order in which the registry builds its cores, the
 * timing of the menu's covered load, and that loading the start-up scene again creates no second
 * Main. StepUntil drives the frames and returns the time it waited, which the first test holds
 * against bounds.
 */
using Snapshots.Engine.Logging;
using Snapshots.Game.Core;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class StartupTests
{
    [Fact]
    public void The_registry_builds_its_cores_in_order_and_the_menu_loads_behind_black()
    {
        var run = new GameRun();

        Assert.Equal(
            ["AudioSystemCore", "PhoneSystemCore", "ScenarioSystemCore", "SceneManagementCore", "PlayerModuleCore",
             "AudioManagerCore", "DialogueSystemCore", "PropSystemCore", "CharacterManagerCore", "FadeScreenCore", "TimeDilationCore"],
            ((Core.Core)run.Core).BuildOrder);
        Assert.Equal(SceneType.Menu, run.Core.SceneManagementCore.CurrentScene);
        Assert.True(run.Core.SceneManagementCore.IsChanging);

        // 0.01 s to cover, 0.3 s hold, the load, 1 s to uncover.
        var menuAfter = run.StepUntil(() => run.World.Scenes.ActiveScene == "Menu");
        // Cover and hold add up to 0.31 s, the lower bound; the rest leaves room for whole frames
        // and the load.
        Assert.InRange(menuAfter, 0.31, 0.45);
        Assert.Equal(1f, run.Core.FadeScreenCore.CurrentColor.A);
        // StepUntil returns the time of its own wait, so this counts from the menu's arrival.
        var clearAfter = run.StepUntil(() => run.Core.FadeScreenCore.CurrentColor.A == 0f);
        Assert.InRange(clearAfter, 0.95, 1.1);
        Assert.Empty(run.Lines(LogLevel.Exception).Concat(run.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Entering_the_start_up_scene_again_keeps_one_entry_and_one_registry()
    {
        var run = new GameRun();
        var first = Main.Instance;
        var registry = run.Core;
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);

        run.World.Scenes.LoadAsync(Main.StartupSceneName);
        run.Host.StepFrames(3);

        Assert.Same(first, Main.Instance);
        Assert.Same(registry, Main.Instance!.Core);
        Assert.Single(run.World.FindObjectsOfType<Main>());
    }
}
