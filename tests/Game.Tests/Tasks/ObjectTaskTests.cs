/*
 * Drives the tasks about props: picking up, wearing, removing, opening a door, putting down,
 * packing into a bag and taking from a character's hand. Props mostly come from ObjectTaskProps,
 * which places them relative to the head and makes them kinematic, so they hang where a test puts
 * them. The tests then move and press the simulated hands and step frames in between, so that each
 * change is seen before the next one. Done tells that a task ended, while FinishActionRuns and
 * DoneCount tell that it ended only once.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Props;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Door;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Voices;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class ObjectTaskTests
{
    /// <summary>
    /// An offset from the head, a little to the right, below and in front, about half a metre away.
    /// It serves as a place for props, for the desk location and for a hand drawn back from the
    /// door.
    /// </summary>
    private static readonly Vector3 InReach = new(0.15f, -0.3f, 0.4f);

    [Fact]
    public void Pick_up_ends_on_the_first_grab_and_a_prop_already_held_ends_it_at_once_without_a_highlight()
    {
        var run = new TaskRun();
        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, InReach);
        var task = run.Start(TaskTypeEnum.PickUpObject, PropTypeEnum.Notepad);
        run.Run.Host.StepFrame();
        Assert.True(notepad.PropController.IsHighlighted);

        Grab(run, notepad.Transform.Position);
        run.Run.StepUntil(() => task.Done, 2);
        // The prop stays held for two more frames, which must not run the finish action again.
        run.Run.Host.StepFrames(2);

        Assert.Equal(1, task.FinishActionRuns);
        Assert.False(notepad.PropController.IsHighlighted);

        // Grab leaves the grip pressed, so the notepad is still in the hand when the second task
        // starts. Done is therefore read without stepping a frame.
        var again = run.Start(TaskTypeEnum.PickUpObject, PropTypeEnum.Notepad);
        Assert.True(again.Done);
        Assert.Equal(1, again.FinishActionRuns);
        Assert.False(notepad.PropController.IsHighlighted);
    }

    [Fact]
    public void Pick_up_of_a_prop_that_registers_after_the_start_highlights_it_as_it_arrives()
    {
        var run = new TaskRun();
        var task = run.Start(TaskTypeEnum.PickUpObject, PropTypeEnum.Notepad);

        // Spawn steps one frame itself, which is enough for the waiting task to notice the prop,
        // so the highlight is checked right after it.
        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, InReach);

        Assert.True(notepad.PropController.IsHighlighted);
        Grab(run, notepad.Transform.Position);
        run.Run.StepUntil(() => task.Done, 2);
    }

    [Theory]
    [InlineData(0.249f, true)]
    [InlineData(0.251f, false)]
    public void Wear_puts_the_prop_on_only_within_a_quarter_metre_of_the_eyes(float metres, bool worn)
    {
        var run = new TaskRun();
        // One metre ahead is out of range for both rows, so the distance set in the loop decides.
        var goggles = ObjectTaskProps.Spawn(run, PropTypeEnum.Goggles, Vector3.UnitZ);
        var task = run.Start(TaskTypeEnum.WearProp, PropTypeEnum.Goggles);
        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;

        for (var frame = 0; frame < 90; frame++)
        {
            // The prop is destroyed once it is worn, and its transform must not be moved after
            // that.
            if (!goggles.IsDestroyed)
            {
                // Placed anew in every frame, measured along the gaze from the head, so the
                // distance stays exact for all 90 frames.
                goggles.Transform.Position = head.Position + head.Forward * metres;
            }

            run.Run.Host.StepFrame();
        }

        Assert.Equal(worn, task.Done);
        Assert.Equal(worn ? PropTypeEnum.Goggles : PropTypeEnum.Undefined, run.Run.Core.PlayerModuleCore.Wearable);
        Assert.Equal(worn ? 1 : 0, task.FinishActionRuns);
    }

    [Theory]
    [InlineData(0.19f, Handedness.Right, true)]
    [InlineData(0.19f, Handedness.Left, true)]
    [InlineData(0.21f, Handedness.Right, false)]
    public void Remove_takes_the_goggles_off_into_the_gripping_hand_only_close_to_the_eyes(float metres, Handedness hand, bool removed)
    {
        var run = new TaskRun();
        // Only the worn state is set and no goggles exist in the world, so a pair found later was
        // made by taking them off.
        run.Run.Core.PlayerModuleCore.Wearable = PropTypeEnum.Goggles;
        var task = run.Start(TaskTypeEnum.RemoveProp, PropTypeEnum.Goggles);
        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;

        // Two grips at the face: the second must not bring a second pair.
        for (var grip = 0; grip < 2; grip++)
        {
            // The rows lie on either side of 0.2 m, measured straight ahead of the eyes. The hand
            // gets three frames to arrive before the grip is pressed, so the press happens at the
            // face.
            run.Device.MoveHandTo(hand, head.Position + head.Forward * metres);
            run.Run.Host.StepFrames(3);
            run.Device.Press(hand, XrButton.Grip);
            run.Run.Host.StepFrames(10);
            if (grip == 0 && removed)
            {
                // Taken off, the goggles are in the hand that gripped, and only in that one.
                var taken = Assert.Single(run.Run.World.FindObjectsOfType<Snapshots.Game.Props.Goggles.GogglesPropMono>());
                // Gathers every hand that holds any part of the goggles; comparing with a list of
                // one also catches a second holder.
                var holders = taken.Object.GetComponentsInChildren<GrabInteractable>().SelectMany(g => g.SelectingInteractors).Select(i => i.Handedness);
                Assert.Equal([hand], holders);
            }

            // Letting go makes the next round a new press and not a grip held on.
            run.Device.Release(hand, XrButton.Grip);
            run.Run.Host.StepFrames(3);
        }

        var goggles = run.Run.World.FindObjectsOfType<Snapshots.Game.Props.Goggles.GogglesPropMono>();
        Assert.Equal(removed, task.Done);
        // Counted after both grips, so a second pair would show as 2.
        Assert.Equal(removed ? 1 : 0, goggles.Count);
    }

    [Fact]
    public void Remove_when_nothing_is_worn_ends_at_once_and_runs_the_stories_step()
    {
        var run = new TaskRun();

        var task = run.Start(TaskTypeEnum.RemoveProp, PropTypeEnum.Goggles);

        // Read without a frame in between: the task ends inside its own start.
        Assert.True(task.Done);
        Assert.Equal(1, task.FinishActionRuns);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_door_takes_the_player_to_the_far_side_facing_yaw_180_and_a_second_touch_does_nothing(float headingDegrees)
    {
        var run = new TaskRun();
        // A point in world space, fixed before the player moves: on the floor, one metre to the
        // side of the starting head and 1.5 m behind it.
        var end = run.HeadPosition with { Y = 0f } + new Vector3(1f, 0f, -1.5f);
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        var task = run.Start(TaskTypeEnum.OpenDoor, end);
        // Turns the player after the start, so each row goes through the door with another heading
        // and all must come out facing the same way.
        run.Run.Core.PlayerModuleCore.PlayerController!.SetRootRotation(MathUtil.Yaw(headingDegrees));
        run.Run.Host.StepFrames(2);
        var knob = door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);

        run.Device.MoveHandTo(Handedness.Right, knob);
        run.Run.Host.StepFrames(3);
        // Draws the hand back and touches again only six frames after the first touch, while the
        // passage is still under way. A second passage would show in DoneCount.
        run.Device.MoveHandTo(Handedness.Right, run.HeadPosition + InReach);
        run.Run.Host.StepFrames(3);
        run.Device.MoveHandTo(Handedness.Right, knob);
        var took = run.Run.StepUntil(() => task.Done, 5);

        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        Assert.InRange(took, 1.4, 2.2);
        Assert.Equal(1, task.DoneCount);
        // It is the head, and not the player's root, that must end over the point.
        Assert.Equal(end.X, head.Position.X, 2);
        Assert.Equal(end.Z, head.Position.Z, 2);
        // Yaw 180 and -180 are the same heading, hence the absolute value.
        Assert.Equal(180f, Math.Abs(MathUtil.YawOf(head.Forward)), 1f);
        Assert.Equal(0f, run.Run.Core.FadeScreenCore.CurrentColor.A);
    }

    [Fact]
    public void The_door_opens_for_a_hand_only()
    {
        var run = new TaskRun();
        var door = (DoorPropMono)ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
        var task = run.Start(TaskTypeEnum.OpenDoor, Vector3.Zero);
        run.Run.Host.StepFrames(2);

        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, InReach);
        notepad.Transform.Position = door.Transform.TransformPoint(DoorTemplate.KnobLocalPosition);
        run.Run.Host.StepFrames(30);

        Assert.False(((OpenDoor)task.Task).DoorTouched);
        // No fade has begun either, so the prop did not set off any part of the passage.
        Assert.Equal(0f, run.Run.Core.FadeScreenCore.CurrentColor.A);
    }

    [Fact]
    public void A_door_knob_without_its_door_is_an_error_line_not_a_crash()
    {
        var run = new TaskRun();
        var knob = run.Run.World.CreateObject("Bare Knob");
        // The prop reports itself as a door knob but carries no door, so the task finds it and
        // then has nothing to open.
        knob.AddComponent(new PropMono(PropTypeEnum.DoorKnob));
        run.Run.Host.StepFrame();

        var task = run.Start(TaskTypeEnum.OpenDoor, Vector3.Zero);
        run.Run.Host.StepFrames(3);

        // The task keeps waiting after its error line instead of ending.
        Assert.False(task.Done);
        Assert.Contains(run.Run.Lines(LogLevel.Error), line => line.Contains("has no door"));
        Assert.Empty(run.Run.Lines(LogLevel.Exception));
    }

    [Fact]
    public void Put_down_counts_only_a_release_inside_the_location_even_one_entered_long_before()
    {
        var run = new TaskRun();
        // The block hangs 0.4 m to the side of the location's centre, and the location's box
        // reaches only 0.15 m from it, so the block starts outside.
        var (block, _) = ObjectTaskProps.PutDownSpot(run, InReach + new Vector3(-0.4f, 0f, 0f), InReach);
        var task = run.Start(TaskTypeEnum.PutDownObject, new PutDownObjectData(PropTypeEnum.DuffleBag, PropLocationTypeEnum.Desk));
        run.Run.Host.StepFrames(2);

        Grab(run, block.Transform.Position);
        run.Run.StepUntil(() => block.Interactable!.IsSelected, 1);
        // A release where the block was picked up, outside the location, must not finish the task.
        run.Device.Release(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(3);
        Assert.False(task.Done);

        Grab(run, block.Transform.Position);
        run.Run.StepUntil(() => block.Interactable!.IsSelected, 1);
        run.Device.MoveHandTo(Handedness.Right, run.HeadPosition + InReach);
        // Holds the block inside for 72 frames before letting go, so the entry is long past. The
        // task has to go by where the block is at the release.
        run.Run.Host.StepFrames(72);
        Assert.Equal(PropLocationTypeEnum.Desk, block.CurrentLocation);
        run.Device.Release(Handedness.Right, XrButton.Grip);
        run.Run.StepUntil(() => task.Done, 1);
    }

    [Fact]
    public void In_the_bag_only_the_objects_own_distance_counts_and_the_object_is_packed_away()
    {
        var run = new TaskRun();
        var bag = ObjectTaskProps.Spawn(run, PropTypeEnum.DuffleBag, new Vector3(0f, -0.9f, 0.6f));
        var notepad = ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, new Vector3(0.6f, 0f, 0.6f));
        var task = run.Start(TaskTypeEnum.PutObjectInBag, PropTypeEnum.Notepad);
        run.Run.Host.StepFrames(2);

        // A hand at the bag without the notepad must not count.
        run.Device.MoveHandTo(Handedness.Right, bag.Transform.Position);
        run.Run.Host.StepFrames(30);
        Assert.False(task.Done);

        // The notepad is set down 5 cm above the bag's origin with no hand involved, so its own
        // distance is what ends the task.
        notepad.Transform.Position = bag.Transform.Position + new Vector3(0f, 0.05f, 0f);
        run.Run.StepUntil(() => task.Done, 1);
        run.Run.Host.StepFrame();

        Assert.True(notepad.IsDestroyed);
    }

    [Fact]
    public void A_hand_over_without_the_character_is_an_error_line_and_with_it_ends_when_the_camera_is_taken()
    {
        var run = new TaskRun();
        var parameters = new PickUpParams(PropTypeEnum.Camera, HandTypeEnum.RightHand, CharacterTypeEnum.Heron);
        var alone = run.Start(TaskTypeEnum.PickUpObjectFromHand, parameters);
        // Without the character the task ends at once after its error, so the story goes on.
        Assert.True(alone.Done);
        Assert.Contains(run.Run.Lines(LogLevel.Error), line => line.Contains("Heron is not in the scene"));

        var heron = new DialogueRun(run).Cast.Add(run.Run.World, CharacterTypeEnum.Heron, run.HeadPosition + Vector3.UnitZ);
        // The parameters ask for the right hand, so the character needs one; its root serves here.
        heron.RightHand = heron.Root;
        var task = run.Start(TaskTypeEnum.PickUpObjectFromHand, parameters);
        // Starting the task is enough to make the character hold out the prop, before any frame
        // runs.
        Assert.True(heron.HandingOver);
        Assert.False(task.Done);

        heron.GiveProp();
        Assert.True(task.Done);
    }

    /// <summary>
    /// Moves the right hand to the point, lets it settle there for three frames so the prop is
    /// within its reach, and only then presses the grip. The grip stays pressed on return, so a
    /// caller that wants the prop dropped must release it.
    /// </summary>
    private static void Grab(TaskRun run, Vector3 point)
    {
        run.Device.MoveHandTo(Handedness.Right, point);
        run.Run.Host.StepFrames(3);
        run.Device.Press(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(2);
    }
}
