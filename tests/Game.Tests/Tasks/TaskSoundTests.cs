/*
 * Checks when, where and how often the touch tasks make their sounds. Each test spawns a prop,
 * starts its task, moves the right hand onto the prop and searches the world's audio sources for a
 * playing clip by name. The door must be heard before the screen is fully covered, the calendar
 * only under full cover and once its change has been made.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Calendar;
using Snapshots.Game.Props.Door;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>The touch tasks' sounds: the player hears the door open and, in the dark, the page turn and the pen.</summary>
[Collection(GameRunCollection.Name)]
public sealed class TaskSoundTests
{
    /// <summary>
    /// Gives the first source whose own object is active and whose clip of that name is playing, or
    /// null if there is none. The search takes in inactive objects and then filters on each
    /// object's own flag, so a source under an inactive parent still counts.
    /// </summary>
    private static AudioSourceMono? Playing(TaskRun run, string clip) =>
        run.Run.World.FindObjectsOfType<AudioSourceMono>(includeInactive: true)
            .FirstOrDefault(s => s.Object.ActiveSelf && s.audioSource is { IsPlaying: true } a && a.Clip?.Name == clip);

    [Fact]
    public void The_door_sounds_from_the_door_once_as_the_hand_opens_it()
    {
        var run = new TaskRun();
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        var task = run.Start(TaskTypeEnum.OpenDoor, run.HeadPosition with { Y = 0f } + new Vector3(0f, 0f, 2f));
        run.Run.Host.StepFrames(2);
        var knob = door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);
        // Silence before the touch shows that the sound found later was caused by the hand.
        Assert.Null(Playing(run, "open_close_door"));

        run.Device.MoveHandTo(Handedness.Right, knob);
        run.Run.StepUntil(() => ((OpenDoor)task.Task).DoorTouched, 2);
        run.Run.Host.StepFrame();

        var sound = Playing(run, "open_close_door");
        Assert.NotNull(sound);
        Assert.Same(door.Transform, sound.Transform.Parent);
        // An alpha of 1 would be a black screen; anything below it means the door can still be
        // seen as it sounds.
        Assert.True(run.Run.Core.FadeScreenCore.CurrentColor.A < 1f);
        run.Run.StepUntil(() => task.Done, 5);
        // A source can only show that the clip is playing now, so the log is used to prove it was
        // requested once over the whole task.
        Assert.Single(run.Run.Lines(Engine.Logging.LogLevel.Info), l => l == ProcessorMessages.RequestedPrefix + "OpenCloseDoor");
    }

    /// <summary>
    /// The last column reads the prop's own state, which lets one test body check two different
    /// changes.
    /// </summary>
    public static TheoryData<string, TaskTypeEnum, object, string, Func<CalendarPropMono, bool>> CalendarChanges => new()
    {
        { "page to April", TaskTypeEnum.InteractCalendar, MonthTypeEnum.April, "calendar_flip", c => c.CurrentMonth == (int)MonthTypeEnum.April },
        { "the shoot into May", TaskTypeEnum.MarkOnCalendar, true, "note_writing", c => c.MonthOfMay!.IsPhotographyNoted },
    };

    [Theory]
    [MemberData(nameof(CalendarChanges))]
    public void The_calendar_change_is_heard_in_the_dark_as_it_happens(string because, TaskTypeEnum type, object param, string clip, Func<CalendarPropMono, bool> changed)
    {
        var run = new TaskRun();
        var calendar = (CalendarPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.Calendar, new Vector3(0f, 0f, 0.5f), 180f);
        var task = run.Start(type, param);

        run.Device.MoveHandTo(Handedness.Right, calendar.Transform.Position);
        // A cover of -1 means not heard yet, as a real alpha is never negative. The first frame
        // with the sound fills all three values together and later frames leave them alone. If the
        // clip never plays, the cover stays -1 and the first assertion reports it.
        var heardAt = (Cover: -1f, Changed: false, From: (Transform?)null);
        run.Run.StepUntil(() =>
        {
            if (heardAt.Cover < 0f && Playing(run, clip) is { } sound)
            {
                heardAt = (run.Run.Core.FadeScreenCore.CurrentColor.A, changed(calendar), sound.Transform.Parent);
            }

            return task.Done;
        }, 5);

        Assert.True(heardAt.Cover == 1f, $"{because}: heard under a cover of {heardAt.Cover}");
        Assert.True(heardAt.Changed, $"{because}: heard before the change");
        Assert.Same(calendar.Transform, heardAt.From);
    }
}
