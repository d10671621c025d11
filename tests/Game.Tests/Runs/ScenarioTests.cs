using Snapshots.Engine.Logging;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class ScenarioTests
{
    /// <summary>A task finished by hand, recording its start and clean-up.</summary>
    private sealed class ManualTask(string prompt, List<string> journal) : BaseTask(prompt)
    {
        public override void Start()
        {
            base.Start();
            journal.Add($"start {Prompt}");
        }

        public override void CleanUp() => journal.Add($"cleanup {Prompt}");
    }

    private sealed class TestScenario : Scenario
    {
        public TestScenario(TaskPrompt? prompt, IEnumerable<ITask> tasks)
            : base(null, prompt)
        {
            foreach (var task in tasks)
            {
                TaskQueue.Enqueue(task);
            }

            Init();
        }
    }

    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    private static (GameRun Run, List<string> Journal, ManualTask[] Tasks) StartStory(ScenarioTypeEnum type, params string[] prompts)
    {
        var run = Settled();
        var journal = new List<string>();
        var tasks = prompts.Select(p => new ManualTask(p, journal)).ToArray();
        var system = run.Core.ScenarioSystemCore;
        system.ScenarioManager.SetCreator(type, () => new TestScenario(system.TaskPrompt, tasks));
        system.Start(type);
        return (run, journal, tasks);
    }

    [Fact]
    public void Tasks_run_in_order_with_their_prompts_and_a_list_result_branches()
    {
        var (run, journal, tasks) = StartStory(ScenarioTypeEnum.Row, "one", "two", "three");
        var prompt = run.Core.ScenarioSystemCore.TaskPrompt!;
        Assert.Equal("one", prompt.Text);
        Assert.True(run.Core.PhoneSystemCore.Phone is Phone { IsToggleable: true });

        tasks[0].Finish("not a list");
        Assert.Equal("two", prompt.Text);

        var branch = new[] { new ManualTask("branch a", journal), new ManualTask("branch b", journal) };
        tasks[1].Finish(branch.ToList<ITask>());
        Assert.Equal("branch a", prompt.Text);
        branch[0].Finish();
        Assert.Equal("branch b", prompt.Text);

        Assert.Equal(["start one", "cleanup one", "start two", "cleanup two", "start branch a", "cleanup branch a", "start branch b"], journal);
        Assert.DoesNotContain("start three", journal);
    }

    [Fact]
    public void A_story_that_ends_cleans_up_and_returns_to_the_menu_in_black()
    {
        var (run, _, tasks) = StartStory(ScenarioTypeEnum.Lous, "only");
        run.Core.PlayerModuleCore.PlayerController!.LockMovement();

        tasks[0].Finish();

        Assert.Contains("Scenario Done!", run.Lines(LogLevel.Info));
        Assert.Equal(string.Empty, run.Core.ScenarioSystemCore.TaskPrompt!.Text);
        Assert.True(run.Core.PhoneSystemCore.Phone is Phone { IsToggleable: false });
        Assert.False(run.Core.PlayerModuleCore.PlayerController.MovementLocked);
        Assert.True(run.Core.SceneManagementCore.IsChanging);
        var coverAfter = run.StepUntil(() => run.Core.FadeScreenCore.CurrentColor.A >= 1f);
        Assert.InRange(coverAfter, 1.98, 2.05);
        Assert.Equal(Snapshots.Engine.Mathematics.Color.Black, run.Core.FadeScreenCore.CurrentColor);
    }

    [Fact]
    public void The_tutorial_ending_only_cleans_up()
    {
        var (run, _, tasks) = StartStory(ScenarioTypeEnum.Tutorial, "only");

        tasks[0].Finish();

        Assert.DoesNotContain("Scenario Done!", run.Lines(LogLevel.Info));
        Assert.False(run.Core.SceneManagementCore.IsChanging);
    }

    [Fact]
    public void Starting_another_story_finishes_the_running_task_without_advancing()
    {
        var (run, journal, _) = StartStory(ScenarioTypeEnum.Row, "first", "second");
        var system = run.Core.ScenarioSystemCore;
        var other = new ManualTask("other", journal);
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Xavier, () => new TestScenario(system.TaskPrompt, [other]));

        system.Start(ScenarioTypeEnum.Xavier);

        Assert.Equal(["start first", "cleanup first", "start other"], journal);
        Assert.Equal("other", system.TaskPrompt!.Text);
    }

    [Fact]
    public void Starting_a_scenario_twice_starts_its_first_task_once()
    {
        var (run, journal, _) = StartStory(ScenarioTypeEnum.Row, "first");

        run.Core.ScenarioSystemCore.CurrentScenario!.Start();

        Assert.Equal(["start first"], journal);
    }

    [Fact]
    public void Missing_creators_write_one_warning_naming_what_is_missing()
    {
        var run = Settled();
        var system = run.Core.ScenarioSystemCore;

        system.Start(ScenarioTypeEnum.Xavier);
        var task = system.ScenarioManager.TaskDatabase[TaskTypeEnum.PourTestTube, new TaskParameters()];

        Assert.Null(task);
        Assert.Null(system.CurrentScenario);
        var warnings = run.Lines(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Xavier", warnings[0], StringComparison.Ordinal);
        Assert.Contains("PourTestTube", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_prompt_shows_its_backdrop_only_with_text_and_follows_the_head()
    {
        var run = Settled();
        var prompt = run.Core.ScenarioSystemCore.TaskPrompt!;
        var head = run.Core.PlayerModuleCore.HeadTransform!;

        prompt.SetText("Walk to the desk");
        run.Host.StepFrame();
        Assert.True(prompt.background!.ActiveSelf);
        Assert.Equal(0.6f, System.Numerics.Vector3.Distance(head.Position, prompt.Transform.Position), 3);

        prompt.SetText(null);
        Assert.False(prompt.background.ActiveSelf);
        Assert.Equal(string.Empty, prompt.Text);
    }

    [Fact]
    public void A_time_delay_lasts_its_real_seconds_under_slowed_time()
    {
        var run = Settled();
        var database = run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase;
        var finishedActionRan = false;
        var task = database[TaskTypeEnum.TimeDelay, new TaskParameters { Param = 2f, OnFinishAction = () => finishedActionRan = true }]!;
        var done = false;
        task.OnDoneEvent += _ => done = true;
        run.World.TimeScale = 0.1f;

        task.Start();
        var took = run.StepUntil(() => done);

        Assert.True(finishedActionRan);
        Assert.InRange(took, 1.99, 2.03);
        Assert.Contains("TimeDelay Task done!", run.Lines(LogLevel.Info));
    }
}
