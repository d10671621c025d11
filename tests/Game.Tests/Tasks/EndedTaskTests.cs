/*
 * Drives a table of half-played tasks through one theory. A row makes the task's parameter, plays
 * part of it, proves it is under way and, after the replacement, acts out what would have
 * completed it. The theory starts the task in one scenario, starts a second scenario over it, and
 * then watches frame by frame for side effects against baselines taken just after the switch. A
 * separate fact compares the table with the kinds the factory can create. The helpers after the
 * tests turn frame numbers into looks, reaches and grips for the rows.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Voices;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.Content.Props;
using Snapshots.Game.General;
using Snapshots.Game.Props.Door;
using Snapshots.Game.Props.Mirror;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>
/// A task whose scenario is replaced half-way must leave nothing behind: ten seconds later there
/// has been no prompt change, bubble, quick reply, fade, sound, reminder, visible zone or finish
/// action, even when the player then does what would have completed it. Every task kind has a row.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class EndedTaskTests
{
    /// <summary>
    /// The Holding task shows this text and the watch loop compares it on each pass, so a late
    /// prompt change by the replaced task is caught.
    /// </summary>
    private const string ReplacementPrompt = "The next story";
    /// <summary>
    /// Held against World.RealTime, so a slowed game does not stretch or shorten the watch.
    /// </summary>
    private const double WatchSeconds = 10;

    /// <summary>
    /// How to play one kind half-way: its parameter (made in the run, which may also set the room
    /// up), what to do before the replacement and a check that the task was really under way, and
    /// what the player does on each frame afterwards.
    /// </summary>
    private sealed record Row(
        TaskTypeEnum Kind,
        Func<TaskRun, object?> Param,
        Action<TaskRun> MidWay,
        Func<TaskRun, bool> UnderWay,
        Action<TaskRun, int>? AfterFrame = null);

    /// <summary>
    /// Keyed by name and not by kind, because a kind can have more than one row, as SummonPhone
    /// does. The rows hold delegates, so no run is touched until the theory calls them. That also
    /// makes the order of the static fields harmless: InReach is initialised after this table, but
    /// it is read only inside lambdas. Reading it directly in a row would give a zero vector.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["TimeDelay"] = new(TaskTypeEnum.TimeDelay, _ => 3f, Seconds(1), _ => true),
        ["DetectWaveGesture"] = new(TaskTypeEnum.DetectWaveGesture, _ => null, Seconds(0.5),
            run => run.Factory.TaskDatabaseMono!.DetectWaveGestureMono!._detectWaveGesture!.Object.ActiveSelf),
        ["DetectRaiseGesture"] = new(TaskTypeEnum.DetectRaiseGesture, _ => null, Seconds(0.5),
            run => run.Factory.TaskDatabaseMono!.DetectRaiseGestureMono!._detectRaiseGesture!.Object.ActiveSelf),
        ["MoveToLocation"] = new(TaskTypeEnum.MoveToLocation, _ => PlayerLocationTypeEnum.Tutorial_Desk, Seconds(0.1), ZoneVisible,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    // Places the player on the zone's own position, which is the arrival the task
                    // was waiting for.
                    var zone = run.Factory.TaskDatabaseMono!.MoveToLocationMono!.moveToDatabase!.ZoneSettings[PlayerLocationTypeEnum.Tutorial_Desk];
                    run.Run.Core.PlayerModuleCore.PlayerController!.SetPose(zone.ZoneTransform.Position, Quaternion.Identity);
                }
            }),
        ["Look"] = new(TaskTypeEnum.Look, _ => new LookParams(LookTypeEnum.LookUp, 0.9f), Seconds(0.1), _ => true,
            (run, frame) => LookOnce(run, frame, run.HeadPosition + Vector3.UnitY * 5f)),
        ["LookAround"] = new(TaskTypeEnum.LookAround, _ => null, run => KeepLooking(run, 2), _ => true,
            (run, frame) =>
            {
                // Looks to alternate sides every 18 frames: x is 1 at frames 0, 36 and 72, and -1
                // at frames 18 and 54.
                if (frame % 18 == 0)
                {
                    run.Device.LookAt(run.HeadPosition + new Vector3(frame % 36 == 0 ? 1f : -1f, 0f, 2f), 0.2f);
                }
            }),
        ["LookAtPhone"] = new(TaskTypeEnum.LookAtPhone, _ => null, Seconds(0.1), _ => true,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    run.Run.Core.PhoneSystemCore.Phone.Summon(Handedness.Left);
                }

                // LookOnce acts when its frame argument is 0, so the look comes on frame 2, two
                // frames after the summons, and aims at where the phone is by then.
                LookOnce(run, frame - 2, run.Run.Core.PhoneSystemCore.Phone.GetPhoneTransform().Position);
            }),
        ["ClosePlayerEyes"] = new(TaskTypeEnum.ClosePlayerEyes, _ => new ClosePlayerEyesParams(2f, 1f), Seconds(1), _ => true),
        ["SummonPhone manual"] = new(TaskTypeEnum.SummonPhone, _ => new SummonPhoneParams(SummonPhoneTypeEnum.Manual), Seconds(1),
            run => run.Device.PeakAmplitude(Handedness.Right) > 0f),
        ["SummonPhone auto"] = new(TaskTypeEnum.SummonPhone,
            run =>
            {
                // Looking well down keeps the phone, which comes out at eye height, out of view.
                run.LookAt(run.HeadPosition + new Vector3(0f, -1f, 1f));
                return new SummonPhoneParams();
            },
            Seconds(0.5), run => run.Run.Core.PhoneSystemCore.Phone.IsActive(),
            (run, frame) => LookOnce(run, frame, run.Run.Core.PhoneSystemCore.Phone.GetPhoneTransform().Position)),
        ["TutorialDetectGrabPress"] = new(TaskTypeEnum.TutorialDetectGrabPress, _ => null, Seconds(0.1), _ => true,
            (run, frame) => Grip(run, frame, Handedness.Left)),
        ["TutorialPickUpPhone"] = new(TaskTypeEnum.TutorialPickUpPhone,
            run =>
            {
                // Setting Y to 0 keeps the head's X and Z but drops the table to floor height, 0.6
                // in front of the player.
                MenuScene.Table.Instantiate(run.Run.World, run.HeadPosition with { Y = 0f } + new Vector3(0f, 0f, 0.6f), Quaternion.Identity);
                return TutorialScenario.DockPrompt;
            },
            Seconds(0.1), _ => true,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    // Takes the first tutorial phone without a check, so this row relies on one
                    // still being in the world after the replacement.
                    run.Device.MoveHandTo(Handedness.Right, run.Run.World.FindObjectsOfType<TutorialPhonePropMono>()[0].Transform.Position);
                }

                Grip(run, frame - 10, Handedness.Right);
            }),
        ["MoveToHead"] = new(TaskTypeEnum.MoveToHead,
            run =>
            {
                // Starts the phone well away from the head, so that the task cannot complete
                // before it is replaced.
                run.Run.Core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.Phone, run.HeadPosition + new Vector3(0.3f, -0.5f, 0.5f));
                return new MoveToHeadParams(PropTypeEnum.Phone);
            },
            Seconds(1), _ => true,
            (run, _) =>
            {
                // The prop may be gone after the replacement, in which case the frame is skipped.
                // While it exists it is put back in front of the face on each pass, so nothing
                // that moves it in between can undo the gesture.
                if (run.Run.Core.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Phone) is { } prop)
                {
                    prop.Transform.Position = run.HeadPosition + new Vector3(0f, 0f, 0.1f);
                }
            }),
        ["OpenApp"] = new(TaskTypeEnum.OpenApp,
            _ => new OpenAppParameters
            {
                AppType = AppTypeEnum.Messages,
                NotificationInfo = new NotificationInfo(AccountType.Heron, "Messenger", "Heron", "Tap to open", null, PlaceType.Top),
                AppSpecificParameters = AccountType.Heron,
            },
            Seconds(0.5), run => Notifications(run).ActiveNotification is not null,
            (run, _) => Notifications(run).ActiveNotification?.clickableAreaButton?.Click()),
        ["SendMessage"] = new(TaskTypeEnum.SendMessageToMessenger, _ => new MessageParameters(0, AccountType.Heron), Seconds(1.5),
            run => Bubbles(run) > 0),
        ["ScrollThroughVSPost"] = new(TaskTypeEnum.ScrollThroughVSPost,
            run =>
            {
                // The feed is opened while the parameter is being made, so it is already there
                // when the task is created; the task itself takes no parameter.
                run.Run.Core.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.LensFriends, new LensFrensParameters(AccountType.VictimServices, ScenarioTypeEnum.Xavier));
                return null;
            },
            Seconds(0.1), run => Carousel(run) is not null,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    // Closing the feed takes its posts away; a carousel still there must not reach the task.
                    Carousel(run)?.GoToPage(ScrollThroughVSPost.GoalPage, animate: false);
                }
            }),
        ["PlayDialogue"] = new(TaskTypeEnum.PlayDialogue,
            run => new DialogueParameters(new DialogueRun(run).AddGroup([0f, 0.5f], ("S00_B00_C00", 3, "One line."), ("S00_B00_C01", 3, "And another."))),
            Seconds(1), run => run.Run.Core.DialogueSystemCore.IsPlaying),
        ["DialogueOption"] = new(TaskTypeEnum.DialogueOption,
            run => new DialogueOptionParameters
            {
                TaskOptionsList = [Delay(run, 1f), Delay(run, 1f)],
                OptionNamesList = ["Yes", "No"],
            },
            Seconds(0.5), run => run.Run.Core.DialogueSystemCore.IsShowingOptions,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    // Answers after the question's task has been replaced, choosing index 0, the
                    // first of the two options.
                    run.Run.Core.DialogueSystemCore.DialogueOptionChosen(0);
                }
            }),
        ["Eavesdrop"] = new(TaskTypeEnum.Eavesdrop, _ => null, Seconds(0.5), run => run.Run.Core.PlayerModuleCore.PlayerController!.MovementLocked),
        ["HighFive"] = new(TaskTypeEnum.HighFive,
            run =>
            {
                var heron = new DialogueRun(run).Cast.Add(run.Run.World, CharacterTypeEnum.Heron, run.HeadPosition + Vector3.UnitZ);
                // The root doubles as the left hand, the one named in the parameters below, so the
                // task has a transform to work with.
                heron.LeftHand = heron.Root;
                return new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.LeftHand);
            },
            Seconds(0.5), run => ((FakeSpeaker)run.Run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Heron)!).HandRaised),
        ["ShowPhone"] = new(TaskTypeEnum.ShowPhone,
            run =>
            {
                // Jay stands one unit in front of the head, and the later frames hold the phone at
                // half a unit, directly between the two. The phone is summoned here so that it is
                // already out when the task begins.
                new DialogueRun(run).Cast.Add(run.Run.World, CharacterTypeEnum.Jay, run.HeadPosition + Vector3.UnitZ);
                run.Run.Core.PhoneSystemCore.Phone.Summon(Handedness.Right);
                return CharacterTypeEnum.Jay;
            },
            Seconds(0.5), _ => true,
            (run, _) => run.Run.Core.PhoneSystemCore.Phone.GetPhoneTransform().Position = run.HeadPosition + Vector3.UnitZ * 0.5f),
        ["TakePhone"] = new(TaskTypeEnum.TakePhone, _ => null, Seconds(0.5), _ => true),
        ["PickUpObject"] = new(TaskTypeEnum.PickUpObject,
            run =>
            {
                ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, InReach);
                return PropTypeEnum.Notepad;
            },
            Seconds(0.5), run => Prop(run, PropTypeEnum.Notepad)!.IsHighlighted,
            (run, frame) => ReachAndGrip(run, frame, Prop(run, PropTypeEnum.Notepad)?.Transform.Position)),
        ["PickUpObjectFromHand"] = new(TaskTypeEnum.PickUpObjectFromHand,
            run =>
            {
                var heron = new DialogueRun(run).Cast.Add(run.Run.World, CharacterTypeEnum.Heron, run.HeadPosition + Vector3.UnitZ);
                // Has to be the same hand as the one in PickUpParams, just as the speaker has to
                // be the same character.
                heron.RightHand = heron.Root;
                return new PickUpParams(PropTypeEnum.Camera, HandTypeEnum.RightHand, CharacterTypeEnum.Heron);
            },
            Seconds(0.5), run => Heron(run).HandingOver,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    // Completes the hand-over once, after the replacement; the under-way check has
                    // already shown that Heron was holding the prop out.
                    Heron(run).GiveProp();
                }
            }),
        ["PutDownObject"] = new(TaskTypeEnum.PutDownObject,
            run =>
            {
                // The hand later reaches for this same offset from the head, so it arrives at what
                // is laid out here.
                ObjectTaskProps.PutDownSpot(run, InReach, InReach);
                return new PutDownObjectData(PropTypeEnum.DuffleBag, PropLocationTypeEnum.Desk);
            },
            Seconds(0.5), _ => true,
            (run, frame) => ReachAndGrip(run, frame, run.HeadPosition + InReach)),
        ["PutObjectInBag"] = new(TaskTypeEnum.PutObjectInBag,
            run =>
            {
                // Bag and notepad start apart, so the task is still open at the replacement; the
                // later frames then move the notepad onto the bag.
                ObjectTaskProps.Spawn(run, PropTypeEnum.DuffleBag, new Vector3(0.6f, -1f, 0.8f));
                ObjectTaskProps.Spawn(run, PropTypeEnum.Notepad, InReach);
                return PropTypeEnum.Notepad;
            },
            Seconds(0.5), _ => true,
            (run, _) =>
            {
                // Both props must still exist, otherwise there is nothing to bring together and
                // the frame is skipped.
                if (Prop(run, PropTypeEnum.Notepad) is { } notepad && Prop(run, PropTypeEnum.DuffleBag) is { } bag)
                {
                    notepad.Transform.Position = bag.Transform.Position;
                }
            }),
        ["WearProp"] = new(TaskTypeEnum.WearProp,
            run =>
            {
                ObjectTaskProps.Spawn(run, PropTypeEnum.Goggles, InReach);
                return PropTypeEnum.Goggles;
            },
            Seconds(0.7), _ => true,
            (run, _) =>
            {
                if (Prop(run, PropTypeEnum.Goggles) is { } goggles)
                {
                    // Held at the face on each pass while the goggles exist, which is the position
                    // for putting them on.
                    goggles.Transform.Position = run.HeadPosition + new Vector3(0f, 0f, 0.1f);
                }
            }),
        ["RemoveProp"] = new(TaskTypeEnum.RemoveProp,
            run =>
            {
                // Taking something off needs a player who already wears it, so this is set before
                // the task is created.
                run.Run.Core.PlayerModuleCore.Wearable = PropTypeEnum.Goggles;
                return PropTypeEnum.Goggles;
            },
            Seconds(0.5), _ => true,
            (run, frame) => ReachAndGrip(run, frame, run.HeadPosition + new Vector3(0.05f, -0.05f, 0.08f))),
        ["OpenDoor"] = new(TaskTypeEnum.OpenDoor,
            run =>
            {
                // The offset is taken from the head, so minus the head's height brings the door
                // down to the floor: a head at 1.6 gives 1.6 - 1.6 = 0.
                ObjectTaskProps.Spawn(run, PropTypeEnum.DoorKnob, new Vector3(-0.3f, -run.HeadPosition.Y, 0.6f), 180f);
                return new Vector3(0f, 0f, -2f);
            },
            Seconds(0.5), run => ((OpenDoor)Current(run)).Door is { } door && door.DoorRenderer!.Material == run.Factory.TaskDatabaseMono!.OpenDoorMono!.HighlightDoorMat,
            (run, frame) => ReachAndGrip(run, frame, ((DoorPropMono?)Prop(run, PropTypeEnum.DoorKnob)?.PropMono)?.Transform.TransformPoint(DoorTemplate.KnobLocalPosition))),
        ["InteractCalendar"] = new(TaskTypeEnum.InteractCalendar, run => CalendarInReach(run, MonthTypeEnum.May), Seconds(0.5),
            run => Prop(run, PropTypeEnum.Calendar)!.IsHighlighted,
            (run, frame) => ReachAndGrip(run, frame, Prop(run, PropTypeEnum.Calendar)?.Transform.Position)),
        ["MarkOnCalendar"] = new(TaskTypeEnum.MarkOnCalendar, run => CalendarInReach(run, true), Seconds(0.5),
            run => Prop(run, PropTypeEnum.Calendar)!.IsHighlighted,
            (run, frame) => ReachAndGrip(run, frame, Prop(run, PropTypeEnum.Calendar)?.Transform.Position)),
        ["ClearLockerMirror"] = new(TaskTypeEnum.ClearLockerMirror,
            run =>
            {
                ObjectTaskProps.Spawn(run, PropTypeEnum.LockerRoom_Mirror, new Vector3(0f, 0f, 0.8f), 180f);
                return null;
            },
            Seconds(0.5), run => ((ClearMirrorFog)Current(run)).Mirror is { FogCleared: 0f },
            (run, frame) =>
            {
                // The under-way check wanted the fog untouched at 0; one call now clears it
                // completely. The mirror has to outlive the replacement for this row to work.
                if (frame == 0)
                {
                    ((MirrorPropMono)Prop(run, PropTypeEnum.LockerRoom_Mirror)!.PropMono).SetFogCleared(1f);
                }
            }),
        ["TakePicture"] = new(TaskTypeEnum.TakePicture,
            run =>
            {
                var camera = run.Run.Core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.Camera, run.HeadPosition + new Vector3(0.15f, -0.35f, 0.35f))!;
                // Kinematic, so physics does not pull the camera away from where it was spawned
                // during the half second before the replacement.
                camera.SetIsKinematic(true);
                return null;
            },
            Seconds(0.5), _ => true,
            (run, frame) =>
            {
                if (frame == 0)
                {
                    run.Device.Tap(Handedness.Right, XrButton.IndexTrigger);
                }
            }),
    };

    /// <summary>
    /// Passes the keys and not the rows, since Row is private and carries delegates; the theory
    /// looks its row up again by name.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Rows.Keys];

    /// <summary>Task kinds the factory makes that have no row here: a kind joins the table when it is made.</summary>
    [Fact]
    public void Every_kind_the_factory_makes_has_a_row()
    {
        var run = new TaskRun();
        var made = Enum.GetValues<TaskTypeEnum>().Where(run.Factory.HasCreator);

        // Checks one direction: a kind the factory makes without a row fails, while two rows of
        // one kind count once because Except works on sets.
        Assert.Empty(made.Except(Rows.Values.Select(r => r.Kind)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_task_whose_scenario_is_replaced_half_way_does_nothing_more(string kind)
    {
        var row = Rows[kind];
        var run = new TaskRun();
        var core = run.Run.Core;
        var system = core.ScenarioSystemCore;
        var finishActions = 0;
        var doneEvents = 0;
        // The initialiser calls row.Param before the factory is asked for the task, so the props,
        // speakers and phone state it sets up are in place when the task is made. Finish actions
        // and done events are counted apart because the replacement should raise the event once
        // and run no action.
        var task = run.Factory[row.Kind, new TaskParameters
        {
            Param = row.Param(run),
            Prompt = $"{kind} under way",
            OnFinishAction = () => finishActions++,
        }]!;
        task.OnDoneEvent += _ => doneEvents++;
        // The two scenario types serve as slots whose creators are overwritten, so their own
        // stories play no part. The creator hands over the task built above, which lets the test
        // keep hold of it for the last checks.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Row, () => new ListScenario(system.TaskPrompt, [task]));
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Xavier, () => new ListScenario(system.TaskPrompt, [new Holding()]));
        Assert.True(system.Start(ScenarioTypeEnum.Row));
        row.MidWay(run);
        // Guards against an empty pass: a task that never began would also leave nothing behind.
        // Rows with a constant true give no such proof and rely on their setup.
        Assert.True(row.UnderWay(run), $"{kind} was not under way when its scenario was replaced");

        Assert.True(system.Start(ScenarioTypeEnum.Xavier));
        run.Run.Host.StepFrame();
        // Clears pulses from before the replacement, such as those the manual SummonPhone row
        // looks for, so the peaks read at the end cover the watch alone.
        run.Device.ClearHapticsRecord();
        // Sounds and bubbles that are present one frame after the replacement form the baseline.
        // They may stay or go; what fails the test is an addition.
        var playing = PlayingSources(run);
        var bubbles = Bubbles(run);
        var replacedAt = run.Run.World.RealTime;
        // The frame number starts at 0 here, and that is the zero the rows' scripts count from.
        // Real time ends the loop, not a number of frames.
        for (var frame = 0; run.Run.World.RealTime - replacedAt < WatchSeconds; frame++)
        {
            Assert.Equal(ReplacementPrompt, system.TaskPrompt!.Text);
            Assert.Equal(0f, core.FadeScreenCore.CurrentColor.A);
            Assert.False(ZoneVisible(run), "a walk-to zone is showing");
            // Fewer bubbles are fine, since the messages may be cleared away when the scenario
            // changes.
            Assert.True(Bubbles(run) <= bubbles, "a message bubble appeared");
            // Inactive buttons count too, so a quick reply that was created but is still hidden is
            // caught.
            Assert.Empty(run.Run.World.FindObjectsOfType<QuickResponseButton>(includeInactive: true));
            Assert.Null(Notifications(run).ActiveNotification);
            Assert.Empty(PlayingSources(run).Except(playing));
            // Comes after the checks and before the step, so whatever an action sets off is first
            // seen by the checks of the next pass.
            row.AfterFrame?.Invoke(run, frame);
            run.Run.Host.StepFrame();
        }

        // Read before the explicit Finish below, so it speaks for the replacement and the watch
        // alone.
        Assert.Equal(0, finishActions);
        // Released once, by the replacement; finishing it again reports nothing.
        task.Finish();
        Assert.Equal(1, doneEvents);
        Assert.Equal(0f, run.Device.PeakAmplitude(Handedness.Left));
        Assert.Equal(0f, run.Device.PeakAmplitude(Handedness.Right));
    }

    /// <summary>The replacing scenario's one task, which waits for ever.</summary>
    private sealed class Holding() : BaseTask(ReplacementPrompt);

    /// <summary>
    /// Made by the run's own factory but given no prompt and no finish action, so it serves as a
    /// plain option to choose.
    /// </summary>
    private static ITask Delay(TaskRun run, float seconds) => run.Factory[TaskTypeEnum.TimeDelay, new TaskParameters { Param = seconds }]!;

    /// <summary>
    /// Returns a delegate instead of stepping at once, because the table is built before there is a
    /// run to step.
    /// </summary>
    private static Action<TaskRun> Seconds(double seconds) => run => run.Run.Host.StepSeconds(seconds);

    private static void KeepLooking(TaskRun run, double seconds)
    {
        // Two seconds give 2 / 0.25 = 8 steps, with x at 1 on the even ones and -1 on the odd
        // ones.
        for (var step = 0; step < seconds / 0.25; step++)
        {
            run.Device.LookAt(run.HeadPosition + new Vector3(step % 2 == 0 ? 1f : -1f, 0f, 2f), 0.2f);
            run.Run.Host.StepSeconds(0.25);
        }
    }

    /// <summary>
    /// Acts on frame 0 alone, so a caller delays the look by subtracting from the frame. The point
    /// is still worked out by the caller on each call, so that expression must be valid on all
    /// frames, not just the one that uses it.
    /// </summary>
    private static void LookOnce(TaskRun run, int frame, Vector3 point)
    {
        if (frame == 0)
        {
            run.Device.LookAt(point);
        }
    }

    /// <summary>Below and in front of the eyes, where a hand reaches without a step.</summary>
    private static readonly Vector3 InReach = new(0.15f, -0.3f, 0.4f);

    /// <summary>
    /// Gives null when the prop is not there, so scripts that run after the replacement need a null
    /// check unless the row depends on the prop surviving.
    /// </summary>
    private static PropController? Prop(TaskRun run, PropTypeEnum type) => run.Run.Core.PropSystemCore.PropManager.GetProp<PropController>(type);

    /// <summary>
    /// For rows whose parameter has added Heron to the cast through a DialogueRun; without that
    /// there is no speaker to return.
    /// </summary>
    private static FakeSpeaker Heron(TaskRun run) => (FakeSpeaker)run.Run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Heron)!;

    /// <summary>
    /// Follows the current scenario, so it gives the row's task only until the replacement and the
    /// Holding task afterwards. Use it in the under-way check, not in the later frames.
    /// </summary>
    private static ITask Current(TaskRun run) => ((Scenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!).CurrentTask;

    /// <summary>
    /// Returns the parameter unchanged, so a row can place the calendar and supply its value in one
    /// expression: a month for InteractCalendar, true for MarkOnCalendar.
    /// </summary>
    private static object CalendarInReach(TaskRun run, object param)
    {
        ObjectTaskProps.Spawn(run, PropTypeEnum.Calendar, new Vector3(0f, 0f, 0.5f), 180f);
        return param;
    }

    /// <summary>The right hand goes to a point, grips ten frames later and lets go twenty frames after that.</summary>
    private static void ReachAndGrip(TaskRun run, int frame, Vector3? point)
    {
        // The target is used on frame 0 alone, so the hand does not follow a prop that moves
        // later. With a null point the hand stays where it is, but the grip below still happens.
        if (frame == 0 && point is { } target)
        {
            run.Device.MoveHandTo(Handedness.Right, target);
        }

        // Shifted by ten frames: the press falls on frame 10 and the release on frame 40, where
        // frame - 10 reaches 30.
        Grip(run, frame - 10, Handedness.Right);
    }

    /// <summary>
    /// Compares for equality, so negative frames do nothing and a caller can delay the grip by
    /// subtracting. It must be called for each frame in turn, because missing frame 30 would leave
    /// the button held.
    /// </summary>
    private static void Grip(TaskRun run, int frame, Handedness hand)
    {
        if (frame == 0)
        {
            run.Device.Press(hand, XrButton.Grip);
        }
        else if (frame == 30)
        {
            run.Device.Release(hand, XrButton.Grip);
        }
    }

    /// <summary>
    /// Uses ActiveInHierarchy, so a zone under a hidden parent counts as hidden. It serves as proof
    /// that MoveToLocation is under way before the switch and as a failure sign after it.
    /// </summary>
    private static bool ZoneVisible(TaskRun run) =>
        run.Factory.TaskDatabaseMono!.MoveToLocationMono!.locationZoneMono!.ShapeCollisionZones.Any(shape => shape.Object.ActiveInHierarchy);

    /// <summary>
    /// Counts inactive messages as well, so one created out of sight still raises the number.
    /// </summary>
    private static int Bubbles(TaskRun run) => run.Run.World.FindObjectsOfType<MessageMono>(includeInactive: true).Count;

    private static NotificationSystem Notifications(TaskRun run) =>
        ((Phone)run.Run.Core.PhoneSystemCore.Phone).Notifications!;

    /// <summary>
    /// Null when the task has no posts or they hold no carousel. Before the replacement that means
    /// the row is not under way; afterwards it simply leaves no page to turn.
    /// </summary>
    private static PageCarousel? Carousel(TaskRun run) =>
        run.Factory.TaskDatabaseMono!.ScrollThroughVSPostMono!.lensFrensPosts?.GetComponentInChildren<PageCarousel>(includeInactive: true);

    /// <summary>
    /// Builds a new set on each call, so the baseline taken after the replacement is not altered by
    /// sources that start later.
    /// </summary>
    private static HashSet<AudioSource> PlayingSources(TaskRun run) =>
        [.. run.Run.World.FindObjectsOfType<AudioSource>().Where(source => source.IsPlaying)];
}
