/*
 * Runs the PlayLouMemories task in a simulated world along three courses: a hand opens the door
 * and the memories play, the task is finished from outside while under way, or no gallery exists.
 * Where a gallery is wanted it is built before the task starts, because its absence ends the task
 * at once. The tests then step frames, since the highlight, the touch and the move to the gallery
 * show only as the world advances. DoneCount and Result tell how often the task ended and with
 * what data.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Xr;
using Snapshots.Game.Content.Memories;
using Snapshots.Game.Content.Props;
using Snapshots.Game.General;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.Props.Door;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class EndLouScenarioTests
{
    private static readonly EndScenarioParams Camp = new(MemoryPhotosTypeEnum.CampShoot, 0.5f, 0.2f);

    [Fact]
    public void Only_the_hand_opens_the_door_into_the_memories_and_the_task_ends_after_them_with_no_data()
    {
        var run = new TaskRun();
        var gallery = MemoryGalleryBuilder.Build(run.Run.World, new Vector3(0f, -40f, 0f), Quaternion.Identity);
        // The offset is taken from the head, so a Y of minus the head height stands the door at
        // height zero.
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        // Read before the start, so that the later reference check proves the very same material
        // was put back.
        var ownPaint = door.DoorMaterial;
        var task = run.Start(TaskTypeEnum.PlayLouMemories, Camp, "Leave for camp");
        run.Run.Host.StepFrame();
        Assert.Same(run.Factory.TaskDatabaseMono!.EndLouScenarioMono!.HighlightDoorMat, door.DoorMaterial);

        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, new Vector3(0.6f, 0f, 0.6f));
        notepad.Transform.Position = door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);
        run.Run.Host.StepFrames(30);
        // Thirty frames with a prop resting on the knob are no touch.
        Assert.False(((EndLouScenario)task.Task).DoorTouched);

        run.Device.MoveHandTo(Handedness.Right, door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition));
        run.Run.StepUntil(() => ((EndLouScenario)task.Task).DoorTouched, 3);
        Assert.Same(ownPaint, door.DoorMaterial);
        Assert.False(run.Run.Core.PlayerModuleCore.PlayerInput!.IsEnabled);

        var memoriesDone = false;
        gallery.MemoryGallery.OnMemoriesComplete += () => memoriesDone = true;
        run.Run.StepUntil(() => memoriesDone, 15);
        // Still zero when the memories complete, so the task ends after that event and not with
        // it.
        Assert.Equal(0, task.DoneCount);
        Assert.True(Vector3.Distance(gallery.playerMarker!.Position, run.Run.Core.PlayerModuleCore.PlayerController!.Transform.Position) < 0.01f);

        run.Run.StepUntil(() => task.DoneCount > 0, 3);
        Assert.Null(task.Result);
        // A late finish with data must not count as a second end.
        task.Task.Finish("branch");
        Assert.Equal(1, task.DoneCount);
    }

    /// <summary>
    /// The scenario finishes the task to release it, asking with data or not: while the door waits,
    /// or with the door touched and the view going dark.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finished_while_under_way_it_ends_once_with_no_data_and_nothing_of_it_follows(bool doorTouched)
    {
        var run = new TaskRun();
        var gallery = MemoryGalleryBuilder.Build(run.Run.World, new Vector3(0f, -40f, 0f), Quaternion.Identity);
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        var knob = door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);
        var ownPaint = door.DoorMaterial;
        var task = run.Start(TaskTypeEnum.PlayLouMemories, Camp, "Leave for camp");
        var end = (EndLouScenario)task.Task;
        run.Run.Host.StepFrame();
        if (doorTouched)
        {
            run.Device.MoveHandTo(Handedness.Right, knob);
            run.Run.StepUntil(() => end.DoorTouched, 3);
            // Half a second falls after the touch but before the move to the gallery, which the
            // distance check at the end relies on.
            run.Run.Host.StepSeconds(0.5);
        }

        task.Task.Finish("branch");

        Assert.Equal(1, task.DoneCount);
        // The data "branch" passed to Finish is dropped.
        Assert.Null(task.Result);
        Assert.Same(ownPaint, door.DoorMaterial);
        var player = run.Run.Core.PlayerModuleCore;
        if (!doorTouched)
        {
            // Touching only now shows that the finished task no longer listens to the door.
            run.Device.MoveHandTo(Handedness.Right, knob);
        }

        run.Run.Host.StepSeconds(12);
        Assert.Equal(1, task.DoneCount);
        Assert.Equal(doorTouched, end.DoorTouched);
        // Input was switched off by the touch and stays off; without a touch it was never taken
        // away.
        Assert.Equal(!doorTouched, player.PlayerInput!.IsEnabled);
        // The gallery lies 40 m down, so a player who was not moved is far beyond 10 m from its
        // marker.
        Assert.True(Vector3.Distance(gallery.playerMarker!.Position, player.PlayerController!.Transform.Position) > 10f, "the player was taken into the void");
        Assert.All(gallery.imageRenderers, panel => Assert.Equal(0f, panel.EffectiveColor.R));
    }

    [Fact]
    public void Without_a_gallery_it_ends_at_once_with_its_error_and_leaves_the_door_alone()
    {
        var run = new TaskRun();
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        var ownPaint = door.DoorMaterial;

        var task = run.Start(TaskTypeEnum.PlayLouMemories, Camp);
        run.Run.Host.StepFrames(5);

        Assert.Equal(1, task.DoneCount);
        Assert.Contains(run.Run.Lines(LogLevel.Error), line => line.Contains("No Memory gallery Found, ending earlier"));
        Assert.Same(ownPaint, door.DoorMaterial);
        // The task stopped before it took hold of a door.
        Assert.Null(((EndLouScenario)task.Task).Door);
    }
}
