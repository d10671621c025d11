/*
 * Covers tasks solved by touching the calendar or clearing the mirror, with attention to the order
 * of events. The calendar tests start one task through TaskRun and move the scripted right hand
 * onto the prop, then step frames until the task is done. The mirror test instead runs two tasks
 * in a real scenario, since it checks what happens at the handover from one to the next.
 */
using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.General;
using Snapshots.Game.Props.Calendar;
using Snapshots.Game.Props.Mirror;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class PuzzleTaskTests
{
    [Theory]
    [InlineData(MonthTypeEnum.April)]
    [InlineData(MonthTypeEnum.May)]
    public void The_calendar_turns_while_the_view_is_black_and_the_task_ends_once_it_is_clear(MonthTypeEnum month)
    {
        var run = new TaskRun();
        var calendar = Calendar(run);
        var task = run.Start(TaskTypeEnum.InteractCalendar, month);
        Assert.True(calendar.PropController.IsHighlighted);

        run.Device.MoveHandTo(Handedness.Right, calendar.Transform.Position);
        // A negative value means the turn has not been seen yet, as a real alpha lies between 0
        // and 1.
        var coverAtTurn = -1f;
        run.Run.StepUntil(() =>
        {
            // The wait's condition doubles as a probe: it keeps the fade's alpha from the first
            // check at which the wanted month shows, and later checks leave it alone.
            if (coverAtTurn < 0f && calendar.CurrentMonth == (int)month)
            {
                coverAtTurn = run.Run.Core.FadeScreenCore.CurrentColor.A;
            }

            return task.Done;
        }, 5);

        // Alpha 1 is full black at the turn; alpha 0 shows the fade had cleared by the time the
        // task ended.
        Assert.Equal(1f, coverAtTurn);
        Assert.Equal(0f, run.Run.Core.FadeScreenCore.CurrentColor.A);
        Assert.False(calendar.PropController.IsHighlighted);
        Assert.Equal(1, task.FinishActionRuns);
    }

    [Fact]
    public void Marking_writes_the_shoot_into_May_without_the_stories_step_and_only_a_hand_counts()
    {
        var run = new TaskRun();
        var calendar = Calendar(run);
        var task = run.Start(TaskTypeEnum.MarkOnCalendar, true);

        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, new Vector3(0.6f, 0f, 0.6f));
        // The notepad rests right on the calendar for 30 frames, so a task that accepted props as
        // well as hands would complete here.
        notepad.Transform.Position = calendar.Transform.Position;
        run.Run.Host.StepFrames(30);
        Assert.False(((MarkOnCalendar)task.Task).InteractionComplete);

        run.Device.MoveHandTo(Handedness.Right, calendar.Transform.Position);
        run.Run.StepUntil(() => task.Done, 5);

        Assert.True(calendar.MonthOfMay!.IsPhotographyNoted);
        // Start did supply a finish action, so zero shows that this task leaves it uncalled.
        Assert.Equal(0, task.FinishActionRuns);
    }

    [Fact]
    public void A_clear_mirror_moves_the_story_on_before_its_step_runs()
    {
        var run = new TaskRun();
        var mirror = (MirrorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.LockerRoom_Mirror, new Vector3(0f, 0f, 0.8f), 180f);
        // The mirror starts partly cleared so that the zero checked after the start proves that
        // the task fogs it up again.
        mirror.SetFogCleared(0.6f);
        var system = run.Run.Core.ScenarioSystemCore;
        var order = new List<string>();
        // The step records the prompt's text at the moment it runs, which reveals the task that
        // was current then.
        var clear = run.Factory[TaskTypeEnum.ClearLockerMirror, new TaskParameters
        {
            OnFinishAction = () => order.Add($"step, with '{system.TaskPrompt!.Text}' current"),
        }]!;
        // A delay of 30 s cannot run out here, so this task is still the current one when the
        // order is checked.
        var next = run.Factory[TaskTypeEnum.TimeDelay, new TaskParameters { Param = 30f, Prompt = "Next" }]!;
        next.OnStartEvent += _ => order.Add("next started");
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Row, () => new ListScenario(system.TaskPrompt, [clear, next]));
        system.Start(ScenarioTypeEnum.Row);

        Assert.Equal(0f, mirror.FogCleared);
        // Both entries are written inside this call, as no frame is stepped before the check.
        mirror.SetFogCleared(1f);

        Assert.Equal(["next started", "step, with 'Next' current"], order);
    }

    private static CalendarPropMono Calendar(TaskRun run) =>
        (CalendarPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.Calendar, new Vector3(0f, 0f, 0.5f), 180f);
}
