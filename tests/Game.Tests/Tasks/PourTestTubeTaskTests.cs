/*
 * Drives the pour task inside a headless game run and checks how a beaker's reaction turns into a
 * spoken answer. Ready spawns a chemistry set near the head and registers three answers; a test
 * then starts the task through TaskRun and sets off a reaction with TriggerReaction instead of
 * acting out the pour. The reaction must play the matching answer and run the step at once, while
 * the task ends only when the voice is over. Other tests cover a chemical without an answer, a
 * missing set, and the clearing of beakers between two pours.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Voices;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class PourTestTubeTaskTests
{
    private const string Prompt = "Pour into a beaker";
    /// <summary>
    /// Length of each answer's voice line; the waits below allow one second more, 2.5 s in all.
    /// </summary>
    private const double AnswerSeconds = 1.5;

    private sealed record Pour(TaskRun Task, DialogueRun Voices, TestTubeSetPropMono Set, DialogueResponses Answers);

    /// <summary>A chemistry set in front of the player and three one-line answers of 1.5 s each.</summary>
    private static Pour Ready()
    {
        var voices = new DialogueRun();
        var answers = new DialogueResponses(
            voices.AddGroup([0f], ("S02_B03_C01", AnswerSeconds, "Take it down.")),
            voices.AddGroup([0f], ("S02_B03_C02", AnswerSeconds, "Please take it down.")),
            voices.AddGroup([0f], ("S02_B03_C03", AnswerSeconds, "Sorry, could you take it down?")));
        // The props come from the same game run that plays the voices, so task, set and dialogue
        // share one world.
        var props = voices.Run.Core.PropSystemCore.PropManager;
        var set = (TestTubeSetPropMono)props.SpawnProp(PropTypeEnum.TestTubeSet, voices.Task.HeadPosition + new Vector3(0f, -0.6f, 0.5f))!;
        voices.Run.Host.StepFrame();
        return new Pour(voices.Task, voices, set, answers);
    }

    /// <summary>
    /// First throws when the set has no beaker of that chemical, so a set without it fails the test
    /// here.
    /// </summary>
    private static TestTubeChemicalMono Beaker(TestTubeSetPropMono set, ChemicalTypeEnum chemical) =>
        set.ChemicalTestTubes.First(b => b.ChemicalType == chemical);

    [Theory]
    [InlineData(ChemicalTypeEnum.Acidic, 0u)]
    [InlineData(ChemicalTypeEnum.Neutral, 1u)]
    [InlineData(ChemicalTypeEnum.Alkaline, 2u)]
    public void The_beaker_poured_into_picks_the_answer_and_the_step_runs_at_the_reaction(ChemicalTypeEnum chemical, uint answerGroup)
    {
        // The expected group follows the order in which Ready passes the answers: Acidic is 0,
        // Neutral 1 and Alkaline 2.
        var pour = Ready();
        var prompt = pour.Task.Run.Core.ScenarioSystemCore.TaskPrompt!;
        // The prompt is filled by hand so that the empty text checked after the reaction proves
        // the pour cleared it.
        prompt.SetText(Prompt);
        var started = pour.Task.Start(TaskTypeEnum.PourTestTube, pour.Answers, Prompt);
        Assert.True(pour.Set.SetCore.IsChecking);

        Beaker(pour.Set, chemical).TriggerReaction();

        // No frame has been stepped since the reaction, so the step must have run inside
        // TriggerReaction, while the task still waits for the 1.5 s answer.
        Assert.Equal(1, started.FinishActionRuns);
        Assert.False(started.Done);
        Assert.Equal(string.Empty, prompt.Text);
        Assert.Equal((0u, 0u, answerGroup), pour.Voices.Dialogue.PlayingGroupAddress);
        pour.Task.Run.StepUntil(() => started.Done, maxSeconds: AnswerSeconds + 1);
        // Counted again after the end, because finishing the task must not run the step a second
        // time.
        Assert.Equal(1, started.FinishActionRuns);
        Assert.Empty(pour.Task.Run.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_pour_into_a_chemical_without_an_answer_keeps_the_task_waiting_for_a_pour_that_has_one()
    {
        var voices = new DialogueRun();
        var answers = new DialogueResponses(
            voices.AddGroup([0f], ("S02_B03_C01", AnswerSeconds, "Take it down.")),
            voices.AddGroup([0f], ("S02_B03_C02", AnswerSeconds, "Please take it down.")),
            voices.AddGroup([0f], ("S02_B03_C03", AnswerSeconds, "Sorry, could you take it down?")));
        // A set a designer gave a beaker of no known chemical: it reacts, but nothing answers it.
        var root = voices.Run.World.CreateObject("Odd Chemistry Set");
        // The root stays inactive while the beakers and their list are put together, so the set
        // first becomes active with all of them in place.
        root.SetActive(false);
        var set = root.AddComponent<TestTubeSetPropMono>();
        var unknown = voices.Run.World.CreateObject("Beaker: unknown", root.Transform).AddComponent<TestTubeChemicalMono>();
        var alkali = voices.Run.World.CreateObject("Beaker: alkali", root.Transform).AddComponent<TestTubeChemicalMono>();
        alkali.chemicalType = ChemicalTypeEnum.Alkaline;
        // The first beaker keeps its default chemical, which the logged message further down names
        // as Undefined.
        set.chemicalTestTubes = [unknown, alkali];
        root.SetActive(true);
        voices.Run.Host.StepFrame();
        var started = voices.Task.Start(TaskTypeEnum.PourTestTube, answers, Prompt);

        unknown.TriggerReaction();

        // A reaction without an answer must leave no trace on the task: no step, no voice, and a
        // check that is armed for the next pour.
        Assert.Equal(0, started.FinishActionRuns);
        Assert.False(voices.Dialogue.IsPlaying);
        Assert.True(set.SetCore.IsChecking, "the check was not armed again");
        Assert.Contains(voices.Run.Messages, m => m.Text.Contains("no answer for a pour into Undefined"));

        // The same task, not started again, accepts the second pour and plays group 2, the
        // alkaline answer.
        alkali.TriggerReaction();
        Assert.Equal((0u, 0u, 2u), voices.Dialogue.PlayingGroupAddress);
        voices.Run.StepUntil(() => started.Done, maxSeconds: AnswerSeconds + 1);
        Assert.Equal(1, started.FinishActionRuns);
    }

    [Fact]
    public void Without_a_chemistry_set_the_task_says_so_and_ends_at_once()
    {
        var task = new TaskRun();

        // No set was spawned, so the task ends inside Start without a frame being stepped, and its
        // step is skipped.
        var started = task.Start(TaskTypeEnum.PourTestTube, new DialogueResponses((2, 3, 1), (2, 3, 2), (2, 3, 3)), Prompt);

        Assert.True(started.Done);
        Assert.Equal(0, started.FinishActionRuns);
        Assert.Contains(task.Run.Lines(LogLevel.Error), line => line.EndsWith("Failed to Find TestTubeSetProp, Ending Task", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_pour_starts_with_the_beakers_cleared_of_the_last_reaction()
    {
        var pour = Ready();
        var first = pour.Task.Start(TaskTypeEnum.PourTestTube, pour.Answers, Prompt);
        Beaker(pour.Set, ChemicalTypeEnum.Acidic).TriggerReaction();
        pour.Task.Run.StepUntil(() => first.Done, maxSeconds: AnswerSeconds + 1);
        // The one beaker object is held across both starts, so the two colour checks compare its
        // state before and after the second start.
        var acid = pour.Set.SetCore.Chemicals[ChemicalTypeEnum.Acidic];
        Assert.Equal(pour.Set.ColorDatabase.ColorOf(ChemicalTypeEnum.Acidic), acid.LiquidColor);

        pour.Task.Start(TaskTypeEnum.PourTestTube, pour.Answers, Prompt);
        // Restoring takes time, so the check waits for the full duration plus a margin of 0.1 s.
        pour.Task.Run.Host.StepSeconds(PourTestTube.RestoreSeconds + 0.1);

        Assert.Equal(pour.Set.ColorDatabase.ColorOf(ChemicalTypeEnum.Undefined), acid.LiquidColor);
    }
}
