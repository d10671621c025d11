using Snapshots.Engine.Logging;
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Runs;

/// <summary>
/// A story's second ending is built as a scenario of its own and handed over as a branch: once taken,
/// the story alone drives its tasks, and a story left or ended drives none of them afterwards.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class BranchTests
{
    /// <summary>A task finished by hand, journaling its starts and ends.</summary>
    private sealed class ManualTask(string prompt, List<string> journal) : BaseTask(prompt)
    {
        public override void Start()
        {
            base.Start();
            journal.Add($"start {Prompt}");
        }

        public override void CleanUp() => journal.Add($"end {Prompt}");
    }

    /// <summary>An ending built as the stories build theirs: a scenario of its own, prepared with the story.</summary>
    private sealed class Ending(TaskPrompt? prompt, IEnumerable<ITask> tasks) : Scenario(accountDatabase: null, prompt)
    {
        protected override void BuildQueue()
        {
            foreach (var task in tasks)
            {
                TaskQueue.Enqueue(task);
            }
        }
    }

    /// <summary>A choice, then ending A's one task unless the choice hands over the ending as its branch.</summary>
    private sealed class Story(TaskPrompt? prompt, ITask choice, ITask endingA, Ending endingB) : Scenario(accountDatabase: null, prompt)
    {
        protected override void BuildQueue()
        {
            endingB.Prepare();
            TaskQueue.Enqueue(choice);
            TaskQueue.Enqueue(endingA);
        }
    }

    private static (GameRun Run, List<string> Journal, ManualTask Choice, ManualTask EndingA, ManualTask[] EndingB) StartStory()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        var journal = new List<string>();
        var system = run.Core.ScenarioSystemCore;
        var choice = new ManualTask("choose", journal);
        var endingA = new ManualTask("a", journal);
        var endingB = new[] { new ManualTask("b1", journal), new ManualTask("b2", journal), new ManualTask("b3", journal) };
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Xavier, () => new Story(system.TaskPrompt, choice, endingA, new Ending(system.TaskPrompt, endingB)));
        Assert.True(system.Start(ScenarioTypeEnum.Xavier));
        return (run, journal, choice, endingA, endingB);
    }

    [Fact]
    public void A_prepared_ending_taken_as_the_branch_runs_each_of_its_tasks_once_and_the_replaced_rest_never()
    {
        var (run, journal, choice, endingA, endingB) = StartStory();

        choice.Finish(endingB.ToList<ITask>());
        endingB[0].Finish();
        // Ending A is out of the story: even ending, it does not move the story on.
        endingA.Finish();
        endingB[1].Finish();
        endingB[2].Finish();

        Assert.Equal(["start choose", "end choose", "start b1", "end b1", "start b2", "end a", "end b2", "start b3", "end b3"], journal);
        Assert.Single(run.Lines(LogLevel.Info), "Scenario Done!");
    }

    [Fact]
    public void A_story_left_in_its_branch_starts_nothing_after_and_leaves_no_prompt()
    {
        var (run, journal, choice, _, ending) = StartStory();
        choice.Finish(ending.ToList<ITask>());
        ending[0].Finish();
        journal.Clear();

        run.Core.ScenarioSystemCore.Abandon();

        Assert.Equal(["end b2"], journal);
        Assert.Equal(string.Empty, run.Core.ScenarioSystemCore.TaskPrompt!.Text);
    }

    /// <summary>Each story's second ending played by the built-in player; the ending's tasks are those the branching choice hands over.</summary>
    [Theory]
    [InlineData(ScenarioTypeEnum.Lous, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(ScenarioTypeEnum.Row, new[] { 1, 1, 1, 1 })]
    [InlineData(ScenarioTypeEnum.Xavier, new[] { 1, 1, 2, 1, 0, 1, 1, 1 })]
    public void In_a_played_second_ending_every_task_starts_once_and_ends_once(ScenarioTypeEnum story, int[] choices)
    {
        var run = new GameRun();
        var player = AutoPlayer.Install(run.World, choices);
        ScenarioLaunch.Install(run.World, story);
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        var scenario = (Scenario)run.Core.ScenarioSystemCore.CurrentScenario!;
        var tasks = scenario.TaskList;
        var branch = tasks.OfType<DialogueOption>().Select(o => o.Parameters?.SubTaskQueue).Single(b => b is not null)!;
        var starts = new Dictionary<ITask, int>();
        var ends = new Dictionary<ITask, int>();
        foreach (var task in tasks.Concat(branch))
        {
            starts[task] = ends[task] = 0;
            task.OnStartEvent += _ => starts[task]++;
            task.OnDoneEvent += _ => ends[task]++;
        }

        run.StepUntil(() => player.IsDone, 900);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        Assert.All(branch, task => Assert.Equal((1, 1), (starts[task], ends[task])));
        Assert.All(tasks, task => Assert.InRange(starts[task], 0, 1));
        Assert.Empty(run.Lines(LogLevel.Error));
    }
}
