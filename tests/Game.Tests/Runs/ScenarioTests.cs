/*
 * Checks how scenarios run their tasks, branch, end, replace each other and refuse to start. The
 * story tests use StartStory, which registers a ListScenario of ManualTasks under a scenario type
 * and starts it; calling Finish on a task then drives the story, while a shared journal keeps the
 * order of starts and clean-ups. The remaining tests use the task factory or the prompt directly.
 * Story steps take effect within the call, so many asserts follow without a stepped frame.
 */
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
        /// <summary>
        /// Nothing in this task finishes it, so it stays the current one until a test calls Finish
        /// or another story replaces it.
        /// </summary>
        public override void Start()
        {
            base.Start();
            journal.Add($"start {Prompt}");
        }

        public override void CleanUp() => journal.Add($"cleanup {Prompt}");
    }

    private static GameRun Settled()
    {
        var run = new GameRun();
        // Both conditions matter: a scene change or fade left over from start-up would mix with
        // the ones the tests time and check.
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    /// <summary>
    /// The tasks share one journal, so it shows the order across tasks. The creator hands over the
    /// same instances that are returned, so finishing an element of Tasks finishes the task the
    /// story is running.
    /// </summary>
    private static (GameRun Run, List<string> Journal, ManualTask[] Tasks) StartStory(ScenarioTypeEnum type, params string[] prompts)
    {
        var run = Settled();
        var journal = new List<string>();
        var tasks = prompts.Select(p => new ManualTask(p, journal)).ToArray();
        var system = run.Core.ScenarioSystemCore;
        // The creator has to be set before Start, which uses it to make the scenario.
        system.ScenarioManager.SetCreator(type, () => new ListScenario(system.TaskPrompt, tasks));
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

        // A result that is not a list of tasks does not branch, so the next queued task starts.
        tasks[0].Finish("not a list");
        Assert.Equal("two", prompt.Text);

        var branch = new[] { new ManualTask("branch a", journal), new ManualTask("branch b", journal) };
        // The element type must be given: a plain ToList would make a List<ManualTask>, which is
        // not a List<ITask>.
        tasks[1].Finish(branch.ToList<ITask>());
        Assert.Equal("branch a", prompt.Text);
        branch[0].Finish();
        Assert.Equal("branch b", prompt.Text);

        // Each task is cleaned up before the next one starts. The branch tasks run ahead of what
        // was still queued, so "three" has not started while "branch b" is running.
        Assert.Equal(["start one", "cleanup one", "start two", "cleanup two", "start branch a", "cleanup branch a", "start branch b"], journal);
        Assert.DoesNotContain("start three", journal);
    }

    [Fact]
    public void A_story_that_ends_cleans_up_and_returns_to_the_menu_in_black()
    {
        var (run, _, tasks) = StartStory(ScenarioTypeEnum.Lous, "only");
        // Movement is locked first so that finding it unlocked below shows the ending released it.
        run.Core.PlayerModuleCore.PlayerController!.LockMovement();

        tasks[0].Finish();

        // Everything up to IsChanging is checked without stepping a frame, so the ending does its
        // clean-up and requests the scene change inside Finish.
        Assert.Contains("Scenario Done!", run.Lines(LogLevel.Info));
        Assert.Equal(string.Empty, run.Core.ScenarioSystemCore.TaskPrompt!.Text);
        Assert.True(run.Core.PhoneSystemCore.Phone is Phone { IsToggleable: false });
        Assert.False(run.Core.PlayerModuleCore.PlayerController.MovementLocked);
        Assert.True(run.Core.SceneManagementCore.IsChanging);
        var coverAfter = run.StepUntil(() => run.Core.FadeScreenCore.CurrentColor.A >= 1f);
        // The cover takes about 2 s, the same as the default fade duration, and the range leaves
        // room for a few frames.
        Assert.InRange(coverAfter, 1.98, 2.05);
        Assert.Equal(Snapshots.Engine.Mathematics.Color.Black, run.Core.FadeScreenCore.CurrentColor);
    }

    [Fact]
    public void The_tutorial_ending_only_cleans_up()
    {
        // The set-up matches the previous test except for the scenario type, so the type alone
        // decides that no closing message is logged and no scene change begins.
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
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Xavier, () => new ListScenario(system.TaskPrompt, [other]));

        system.Start(ScenarioTypeEnum.Xavier);

        // The running task is cleaned up before the new story's first task starts, and "second" is
        // never started, though finishing a task normally moves the story on.
        Assert.Equal(["start first", "cleanup first", "start other"], journal);
        Assert.Equal("other", system.TaskPrompt!.Text);
    }

    [Fact]
    public void Starting_a_scenario_twice_starts_its_first_task_once()
    {
        var (run, journal, _) = StartStory(ScenarioTypeEnum.Row, "first");

        // StartStory has already started the scenario, so this is the second start, and it must
        // leave the journal with one entry.
        run.Core.ScenarioSystemCore.CurrentScenario!.Start();

        Assert.Equal(["start first"], journal);
    }

    /// <summary>A scenario whose queue is built through the factory when it is prepared.</summary>
    private sealed class BuiltScenario(TaskDatabase factory, TaskPrompt? prompt, params TaskTypeEnum[] kinds) : Scenario(factory.AccountDatabase, prompt)
    {
        protected override void BuildQueue()
        {
            foreach (var kind in kinds)
            {
                // The factory gives null for a kind it cannot make, and such a kind is left out of
                // the queue. A queue built from TimeDelay and 99 thus holds one good task, so
                // counting tasks alone would not reveal the failure.
                if (factory[kind, new TaskParameters { Param = 1f }] is { } task)
                {
                    TaskQueue.Enqueue(task);
                }
            }
        }
    }

    // Every story is written now; a value outside the stories has no creator of its own.
    private const ScenarioTypeEnum Unwritten = (ScenarioTypeEnum)99;

    /// <summary>
    /// Each row has a label, a function that gets the running system and returns a creator, and the
    /// exact error. The function is needed because the system does not exist until the test has
    /// built its run; returning null means no creator is registered.
    /// </summary>
    public static TheoryData<string, Func<ScenarioSystemCore, Func<IScenario>?>, string> UnstartableScenarios => new()
    {
        { "no creator", _ => null, "Scenario '99' could not start: no scenario is registered for it." },
        { "a creator that throws", _ => () => throw new InvalidOperationException("the script broke"),
            "Scenario '99' could not start: creating it failed: the script broke." },
        { "a step the factory cannot make", system => () => new BuiltScenario(system.ScenarioManager.TaskDatabase, system.TaskPrompt, TaskTypeEnum.TimeDelay, (TaskTypeEnum)99),
            "Scenario '99' could not start: one of its tasks could not be made." },
        { "no tasks at all", system => () => new ListScenario(system.TaskPrompt, []), "Scenario '99' could not start: it has no tasks." },
    };

    [Theory]
    [MemberData(nameof(UnstartableScenarios))]
    public void A_scenario_that_cannot_start_is_an_error_the_caller_sees_and_the_running_one_goes_on(
        string _, Func<ScenarioSystemCore, Func<IScenario>?> creator, string error)
    {
        var (run, journal, tasks) = StartStory(ScenarioTypeEnum.Row, "running");
        var system = run.Core.ScenarioSystemCore;
        var running = system.CurrentScenario;
        if (creator(system) is { } create)
        {
            system.ScenarioManager.SetCreator(Unwritten, create);
        }

        var starts = 0;
        system.OnScenarioStartEvent += () => starts++;

        // The new scenario must be found unfit before the running one is touched. That is why the
        // current scenario, journal, prompt and phone are all compared with their state before the
        // call.
        Assert.False(system.Start(Unwritten));

        Assert.Equal(error, system.LastStartFailure);
        Assert.Equal(error, run.Lines(LogLevel.Error).Last());
        Assert.Equal(0, starts);
        Assert.Same(running, system.CurrentScenario);
        Assert.Equal(["start running"], journal);
        Assert.Equal("running", system.TaskPrompt!.Text);
        Assert.True(run.Core.PhoneSystemCore.Phone is Phone { IsToggleable: true });

        // The running story still advances as before.
        tasks[0].Finish();
        // "running" is the story's only task, so finishing it ends the story, which shows that it
        // was still listening to its task.
        Assert.Contains("Scenario Done!", run.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Each row pairs a change to the database component with the kind to ask for. Kind 99 needs no
    /// change, while TimeDelay has a creator and fails only once its component is removed.
    /// </summary>
    public static TheoryData<string, Action<TaskDatabaseMono>, TaskTypeEnum, string> UnmakeableTasks => new()
    {
        // Every kind has a creator now; a value outside the kinds stands in for one without.
        { "no creator", _ => { }, (TaskTypeEnum)99, "No task creator for kind '99': the task was not created." },
        { "no configuration component", mono => mono.timeDelayMono = null, TaskTypeEnum.TimeDelay,
            "Task kind 'TimeDelay' needs its configuration component 'timeDelayMono' in the task database: the task was not created." },
    };

    [Theory]
    [MemberData(nameof(UnmakeableTasks))]
    public void A_task_the_factory_cannot_make_is_one_error_line_and_no_task(string _, Action<TaskDatabaseMono> breakDatabase, TaskTypeEnum kind, string error)
    {
        var run = Settled();
        var factory = run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase;
        // The component is removed after start-up, so the factory has to notice it at the time of
        // the request.
        breakDatabase(factory.TaskDatabaseMono!);
        var failedBefore = factory.FailedCreations;

        // Asking for the task logs the error, raises the counter by one and returns null instead
        // of throwing.
        Assert.Null(factory[kind, new TaskParameters()]);

        Assert.Equal([error], run.Lines(LogLevel.Error));
        Assert.Equal(failedBefore + 1, factory.FailedCreations);
    }

    [Fact]
    public void The_prompt_shows_its_backdrop_only_with_text_and_follows_the_head()
    {
        var run = Settled();
        var prompt = run.Core.ScenarioSystemCore.TaskPrompt!;
        var head = run.Core.PlayerModuleCore.HeadTransform!;

        prompt.SetText("Walk to the desk");
        // The prompt is placed relative to the head as frames run, so one is needed before the 0.6
        // m distance is measured.
        run.Host.StepFrame();
        Assert.True(prompt.background!.ActiveSelf);
        Assert.Equal(0.6f, System.Numerics.Vector3.Distance(head.Position, prompt.Transform.Position), 3);

        // Null is accepted and reads back as an empty string, and the backdrop goes off within the
        // call.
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
        // At a tenth of the speed, a 2 s delay on game time would last 20 real seconds, so a
        // result near 2 shows that it follows the real clock.
        run.World.TimeScale = 0.1f;

        task.Start();
        var took = run.StepUntil(() => done);

        Assert.True(finishedActionRan);
        Assert.InRange(took, 1.99, 2.03);
        Assert.Contains("TimeDelay Task done!", run.Lines(LogLevel.Info));
    }
}
