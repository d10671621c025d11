/*
 * Starts a story from the menu in a full GameRun and checks that the rays, on in the menu, are off
 * once the scenario is active.
 */
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class StoryStartTests
{
    /// <summary>The menu's pointer rays do not follow the player into a story: its rooms show them only while a panel asks.</summary>
    [Theory]
    [InlineData(ScenarioTypeEnum.Lous)]
    [InlineData(ScenarioTypeEnum.Row)]
    [InlineData(ScenarioTypeEnum.Xavier)]
    public void A_story_started_from_the_menu_begins_with_the_rays_off(ScenarioTypeEnum story)
    {
        var run = new GameRun();
        var interactors = run.Core.PlayerModuleCore.PlayerInteractors!;
        // Both conditions are needed, because start-up already reports Menu as the current scene
        // while the change is still running.
        run.StepUntil(() => run.Core.SceneManagementCore is { CurrentScene: SceneType.Menu, IsChanging: false });
        // Without this check, rays that had been off all along would satisfy the last assertion.
        Assert.True(interactors.GetInteractorActiveState(InteractorType.Ray), "the menu points with its rays");
        ScenarioLaunch.Install(run.World, story);

        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Snapshots.Game.ScenarioSystem.Scenario { IsActive: true });

        Assert.False(interactors.GetInteractorActiveState(InteractorType.Ray));
    }
}
