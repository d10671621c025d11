/*
 * Checks that a story started at an awkward moment or by shortcut puts the player where a plain
 * start from the menu does. Opening measures the plain start and AssertOpensAs the run under test;
 * both go through Begun, so the two positions are taken at the same stage. No coordinates are
 * written down here, so moving a start spot needs no change to these tests.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Logging;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Scenes;

/// <summary>However a story is started, it begins in its own first room, on the spot a start from the menu puts the player.</summary>
[Collection(GameRunCollection.Name)]
public sealed class StoryOpeningSpotTests
{
    /// <summary>
    /// Static because the test class is created anew for each case, while a story's plain start
    /// need be measured just once. It has no lock, as the collection runs its tests one at a time.
    /// </summary>
    private static readonly Dictionary<ScenarioTypeEnum, (SceneType Room, Vector3 Spot)> Openings = [];

    private static GameRun AtTheMenu()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    private static (SceneType Room, Vector3 Spot) Begun(GameRun run, ScenarioTypeEnum story)
    {
        // A current scenario may exist before it is active or while its room is still loading, so
        // all three conditions are awaited.
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true } && !run.Core.SceneManagementCore.IsChanging, 20);
        run.Host.StepFrames(3);
        // With two stories started in a row, this makes sure that the place measured belongs to
        // the later one.
        Assert.Equal(story, run.Core.ScenarioSystemCore.RequestedScenario);
        return (run.Core.SceneManagementCore.CurrentScene, run.Core.PlayerModuleCore.HeadTransform!.Position);
    }

    /// <summary>Where a story begins when started from the menu with nothing else going on; take it before the run under test, which it would replace.</summary>
    private static (SceneType Room, Vector3 Spot) Opening(ScenarioTypeEnum story)
    {
        if (!Openings.TryGetValue(story, out var opening))
        {
            var run = AtTheMenu();
            Assert.True(run.Core.ScenarioSystemCore.Start(story));
            Openings[story] = opening = Begun(run, story);
        }

        return opening;
    }

    private static void AssertOpensAs(GameRun run, ScenarioTypeEnum story, (SceneType Room, Vector3 Spot) expected)
    {
        var (room, spot) = Begun(run, story);

        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Equal(expected.Room, room);
        Assert.Equal(run.World.FindObjectOfType<SceneManagementMono>()!.sceneDatabase!.SceneDictionary[room], run.World.Scenes.ActiveScene);
        // Height is ignored, as the head's Y is not part of the start spot. Being 0.03 m off in X
        // and 0.02 m in Z gives about 0.036 m and passes; the limit is 0.05 m.
        var off = Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(expected.Spot.X, expected.Spot.Z));
        Assert.True(off < 0.05f, $"{story} began at {spot}, {off:0.00} m from its start spot {expected.Spot}");
    }

    /// <summary>
    /// Seconds after Row's start, from a single frame at 72 a second up to 2.1; they must all fall
    /// before Row's change is over.
    /// </summary>
    public static TheoryData<string, double> MomentsInRowsChange => new()
    {
        { "the frame after Row's start", 1.0 / 72.0 },
        { "while Row's cover darkens", 1.0 },
        { "while the cover holds before the hallway", 2.1 },
    };

    [Theory]
    [MemberData(nameof(MomentsInRowsChange))]
    public void A_story_started_during_anothers_scene_change_opens_in_its_own_first_room(string _, double after)
    {
        var expected = Opening(ScenarioTypeEnum.Lous);
        var run = AtTheMenu();
        run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Row);
        run.Host.StepSeconds(after);
        // Guards the setup: if Row's change became shorter than the delay, the case would no
        // longer test an overlap and fails here instead of passing emptily.
        Assert.True(run.Core.SceneManagementCore.IsChanging, "Row's change is still under way");

        run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Lous);

        AssertOpensAs(run, ScenarioTypeEnum.Lous, expected);
    }

    [Theory]
    [InlineData(Key.Digit1, ScenarioTypeEnum.Row)]
    [InlineData(Key.Digit2, ScenarioTypeEnum.Lous)]
    [InlineData(Key.Digit3, ScenarioTypeEnum.Xavier)]
    public void The_control_digit_shortcut_starts_its_story_on_its_start_spot(Key digit, ScenarioTypeEnum story)
    {
        var expected = Opening(story);
        var run = AtTheMenu();
        var keys = KeyboardState.Of(run.World);

        keys.Press(Key.LeftControl);
        keys.Press(digit);
        // Both keys are held across one whole frame, so the game gets to see them together before
        // they are released.
        run.Host.StepFrame();
        keys.Release(digit);
        keys.Release(Key.LeftControl);

        AssertOpensAs(run, story, expected);
    }
}
