/*
 * Provokes two ordering faults in a story and checks that the transcript reports them. Started
 * installs the transcript, puts DelayScenario in the place of Row and starts it, so both tests
 * begin with the first of two delays under way. Each then calls Start on a task by hand, out of
 * turn.
 */
using Snapshots.Engine.Logging;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Transcript;

namespace Snapshots.Game.Tests.Runs;

/// <summary>What the transcript holds a run to: a task starts once, and nothing of a story starts once it has ended.</summary>
[Collection(GameRunCollection.Name)]
public sealed class StoryTranscriptTests
{
    private sealed class DelayScenario(TaskDatabase factory, TaskPrompt? prompt) : Scenario(factory.AccountDatabase, prompt)
    {
        protected override void BuildQueue()
        {
            // Thirty seconds is far longer than the few frames stepped here, so the first delay
            // cannot run out and start the second.
            foreach (var seconds in new[] { 30f, 30f })
            {
                TaskQueue.Enqueue(factory[TaskTypeEnum.TimeDelay, new TaskParameters { Param = seconds }]!);
            }
        }
    }

    private static (GameRun Run, StoryTranscript Transcript, Scenario Story) Started()
    {
        var run = new GameRun();
        var transcript = StoryTranscript.Install(run.World);
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.SceneManagementCore.CurrentScene == SceneType.Menu);
        var system = run.Core.ScenarioSystemCore;
        // The creator has to be set before Start, which builds the scenario through it.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Row, () => new DelayScenario(system.ScenarioManager.TaskDatabase, system.TaskPrompt));
        Assert.True(system.Start(ScenarioTypeEnum.Row));
        run.Host.StepFrame();
        return (run, transcript, (Scenario)system.CurrentScenario!);
    }

    [Fact]
    public void A_task_started_twice_is_an_error_line()
    {
        var (run, transcript, story) = Started();

        story.CurrentTask.Start();

        Assert.Equal(["task TimeDelay started 2 times"], transcript.Faults);
        Assert.Contains("Transcript: task TimeDelay started 2 times", run.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_story_left_from_the_pause_menu_starts_nothing_afterwards()
    {
        var (run, transcript, story) = Started();
        // The second delay has not been started yet, so starting it later gives the after-the-end
        // fault and not the started-twice one.
        var later = story.TaskList[1];

        run.Core.ScenarioSystemCore.Abandon();
        run.Host.StepFrame();
        later.Start();

        Assert.Equal(["task TimeDelay started after DelayScenario had ended"], transcript.Faults);
        Assert.Contains("end           DelayScenario left", transcript.Lines);
    }
}
