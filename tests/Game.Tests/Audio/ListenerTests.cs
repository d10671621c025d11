/*
 * Runs the game from the menu into a story room and checks in both that the world's audio listener
 * sits on the player's head transform.
 */
using Snapshots.Game.General;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Audio;

[Collection(GameRunCollection.Name)]
public sealed class ListenerTests
{
    [Fact]
    public void The_player_hears_from_the_head_in_the_menu_and_in_a_story_room()
    {
        var run = new GameRun();
        var scenes = run.Core.SceneManagementCore;
        run.StepUntil(() => !scenes.IsChanging && scenes.CurrentScene == SceneType.Menu);
        Assert.Same(run.Core.PlayerModuleCore.HeadTransform, Engine.Audio.AudioSystem.For(run.World).Listener?.Transform);

        run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Row);
        // Waits for the scene as well as for IsChanging, which alone could still be false just
        // after Start.
        run.StepUntil(() => !scenes.IsChanging && scenes.CurrentScene == SceneType.Hallway);
        Assert.Same(run.Core.PlayerModuleCore.HeadTransform, Engine.Audio.AudioSystem.For(run.World).Listener?.Transform);
    }
}
