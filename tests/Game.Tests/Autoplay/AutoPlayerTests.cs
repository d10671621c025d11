/*
 * Lets the built-in player work through short scenarios made for each test and checks how the play
 * ends. Play turns pairs of task kind and parameter into a scenario, registers it as the tutorial,
 * installs the player and steps the game until the player is done. The result is read from
 * player.Outcome, and finished holds the completed kinds in order. Several tests also look at what
 * the play left behind, such as the chemical that reacted, the chat texts or the place of a prop.
 * The failing plays cover an unknown kind of task, a logged error and a task that takes too long.
 */
using System.Numerics;
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

using Snapshots.Engine.Mathematics;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.Tests.Autoplay;

[Collection(GameRunCollection.Name)]
public sealed class AutoPlayerTests
{
    /// <summary>A scenario of the given tasks, started as the tutorial, with the built-in player on it.</summary>
    private static (TaskRun Run, AutoPlayer Player, List<TaskTypeEnum> Finished) Play(
        Func<TaskRun, (TaskTypeEnum Type, object? Param)[]> build, Action<TaskTypeEnum>? onDone = null, params int[] choices)
    {
        // Each call makes its own run, so a scenario registered here does not carry over to
        // another test.
        var run = new TaskRun();
        // The placeholder rooms have no teleport floor yet, so the player walks with the stick.
        var controller = run.Run.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = Snapshots.Game.Player.locomotionMovement.continuous;
        controller.ApplyMovementSettings();
        // Runs before the player is installed and the scenario starts, so objects that a test
        // creates in its build function are in the world before the first task needs them.
        var kinds = build(run);
        var player = AutoPlayer.Install(run.Run.World, choices);
        var finished = new List<TaskTypeEnum>();
        var system = run.Run.Core.ScenarioSystemCore;
        // The creator is a function, so the tasks are built when the scenario is created and not
        // at this line. Each gets its handler before the list is handed over, which leaves no gap
        // in which a completion could go unrecorded. Prompts count from one: the first task is
        // "step 1", the text the time limit test expects.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () => new ListScenario(system.TaskPrompt, kinds.Select((kind, index) =>
        {
            var task = run.Factory[kind.Type, new TaskParameters { Param = kind.Param, Prompt = $"step {index + 1}" }]!;
            task.OnDoneEvent += _ =>
            {
                // Recorded before onDone runs, so the callback sees a world in which its own task
                // is already listed.
                finished.Add(kind.Type);
                onDone?.Invoke(kind.Type);
            };
            return task;
        }).ToList()));
        system.Start(ScenarioTypeEnum.Tutorial);
        // Ends on success and on failure alike, because IsDone says only that the play is over.
        // Tests have to read Outcome to tell the two apart.
        run.Run.StepUntil(() => player.IsDone, 200);
        return (run, player, finished);
    }

    [Fact]
    public void The_built_in_player_finishes_every_kind_through_the_headset_alone()
    {
        var (_, player, finished) = Play(run =>
        {
            // A friend standing across the room, a little below eye height.
            var target = run.Run.World.CreateObject("Friend").Transform;
            // The first Look task passes ignoreHeight: false, so the height given here counts and
            // the head has to be tilted to the target as well as turned.
            target.Position = new Vector3(-2.5f, 1.4f, 2.5f);
            return
            [
                (TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Tutorial_Desk),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.97f, () => target, ignoreHeight: false)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAway, 0.95f, () => target)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookUp, 0.9f)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookLeft, 0.95f)),
                (TaskTypeEnum.LookAround, null),
                (TaskTypeEnum.SummonPhone, new SummonPhoneParams()),
                (TaskTypeEnum.LookAtPhone, null),
                (TaskTypeEnum.TutorialDetectGrabPress, null),
                (TaskTypeEnum.DetectWaveGesture, null),
                (TaskTypeEnum.ClosePlayerEyes, new ClosePlayerEyesParams(0.5f, 1f)),
            ];
        });

        // The outcome's reason is passed as the assertion message, so a play that stops early says
        // why.
        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        // One entry for each row above. Look occurs four times, so the kinds alone would not show
        // that a single row was skipped.
        Assert.Equal(11, finished.Count);
        Assert.Equal(TaskTypeEnum.ClosePlayerEyes, finished[^1]);
    }

    [Theory]
    [InlineData(0, ChemicalTypeEnum.Acidic)]
    [InlineData(1, ChemicalTypeEnum.Neutral)]
    [InlineData(2, ChemicalTypeEnum.Alkaline)]
    public void It_tips_the_tube_over_the_beaker_the_choice_names(int choice, ChemicalTypeEnum chemical)
    {
        // Filled by the event of the spawned set, which is subscribed during the build and so
        // before any tube can be tipped by the player.
        var reacted = new List<ChemicalTypeEnum>();
        var (run, player, finished) = Play(
            run =>
            {
                // The with expression binds before the plus: Y becomes 0.9 whatever the height of
                // the head, X stays, and Z moves by 0.5. The set therefore stands at a fixed
                // height close to the player.
                var set = (TestTubeSetPropMono)run.Run.Core.PropSystemCore.PropManager.SpawnProp(
                    PropTypeEnum.TestTubeSet, run.HeadPosition with { Y = 0.9f } + new Vector3(0f, 0f, 0.5f), MathUtil.Yaw(180f))!;
                set.SetCore.OnChemicalReactionPerformed += tube => reacted.Add(tube.ChemicalType);
                // Xavier's answers at the first pour.
                return [(TaskTypeEnum.PourTestTube, new DialogueResponses((2, 3, 1), (2, 3, 2), (2, 3, 3)))];
            },
            choices: choice);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        // Comparing with a list of one rejects a second reaction as well as a wrong tube. Choice 0
        // must give Acidic, 1 Neutral and 2 Alkaline.
        Assert.Equal([chemical], reacted);
    }

    /// <summary>
    /// The app parameters are passed as a plain object, so the compiler does not check that they
    /// suit the app. The callers give an AccountType for Messages and a LensFrensParameters for
    /// LensFriends.
    /// </summary>
    private static OpenAppParameters Banner(AppTypeEnum app, AccountType sender, object? appParameters) => new()
    {
        AppType = app,
        NotificationInfo = new NotificationInfo(sender, app.ToString(), sender.ToString(), "Tap to open", null, PlaceType.Top),
        AppSpecificParameters = appParameters,
    };

    [Fact]
    public void It_taps_the_banner_and_answers_the_chat_with_the_reply_the_choices_pick()
    {
        // Replaced each time a task finishes, so the assertions see the chat as it stood at the
        // last one.
        var said = new List<string>();
        // Set inside the build function because onDone needs the run while Play is still stepping,
        // before its return value exists.
        TaskRun? played = null;
        var (_, player, finished) = Play(
            run =>
            {
                played = run;
                return
                [
                    (TaskTypeEnum.OpenApp, Banner(AppTypeEnum.Messages, AccountType.Heron, AccountType.Heron)),
                    (TaskTypeEnum.SendMessageToMessenger, new MessageParameters(0, AccountType.Heron)),
                ];
            },
            // The chat is cleared when the scenario ends, so it is read as the last task finishes.
            onDone: _ => said = [.. ((Messenger)played!.Run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages]!).ContentOf(AccountType.Heron)!
                .Object.GetComponentsInChildren<Snapshots.Engine.UI.Label>(true).Select(l => l.Text)],
            choices: 1);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        Assert.Equal([TaskTypeEnum.OpenApp, TaskTypeEnum.SendMessageToMessenger], finished);
        // The second of the two replies, then the only one of the second exchange, sent by itself.
        Assert.Contains("Can I bring my camera? <sprite=1>", said);
        // Choices count from zero, so 1 picks the second reply and the first one must not appear
        // in the chat.
        Assert.DoesNotContain("I'm in! That looks amazing <sprite=4>", said);
        Assert.Contains("See you at 12! <sprite=0>", said);
    }

    [Fact]
    public void It_opens_the_feed_and_swipes_the_carousel_page_by_page_to_the_last()
    {
        // The order carries the test: the feed has to be opened through its banner before there is
        // a carousel to swipe.
        var (_, player, finished) = Play(_ =>
        [
            (TaskTypeEnum.OpenApp, Banner(AppTypeEnum.LensFriends, AccountType.VictimServices, new LensFrensParameters(AccountType.VictimServices, ScenarioTypeEnum.Xavier))),
            (TaskTypeEnum.TimeDelay, 0.1f),
            (TaskTypeEnum.ScrollThroughVSPost, null),
        ]);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        // Only the carousel settling on its last page finishes the swipe task.
        Assert.Equal([TaskTypeEnum.OpenApp, TaskTypeEnum.TimeDelay, TaskTypeEnum.ScrollThroughVSPost], finished);
    }

    [Fact]
    public void It_picks_the_prop_up_and_brings_it_to_the_eyes()
    {
        var (run, player, finished) = Play(run =>
        {
            // Only X and Z follow the head; the height is fixed at 1.0. The prop starts about 0.45
            // from the head measured along the floor, from offsets of 0.2 and 0.4.
            var head = run.HeadPosition;
            run.Run.Core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.Phone, new Vector3(head.X + 0.2f, 1.0f, head.Z + 0.4f));
            return [(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Phone))];
        });

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        Assert.Equal([TaskTypeEnum.MoveToHead], finished);
        var prop = run.Run.Core.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Phone)!;
        // Measured after the play has ended and against the task's own goal, so the prop must
        // still be near the head at that point.
        Assert.True(Vector3.Distance(prop.Transform.Position, run.HeadPosition) < MoveToHead.DistanceGoal);
    }

    [Fact]
    public void A_kind_it_cannot_play_stops_the_play_with_the_task_named()
    {
        // Every kind the game has is playable, so this one exists only here.
        var run = new TaskRun();
        // Set up by hand because Play gets its tasks from the factory by TaskTypeEnum, and this
        // task has no such value.
        var player = AutoPlayer.Install(run.Run.World);
        var system = run.Run.Core.ScenarioSystemCore;
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () => new ListScenario(system.TaskPrompt, [new UnknownTask()]));
        system.Start(ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => player.IsDone, 200);

        // Compares the whole outcome. Without an enum value the task is named by its class,
        // followed by its prompt and the class of the scenario.
        Assert.Equal(AutoplayOutcome.Failure("the built-in player cannot play task UnknownTask \"a new goal\" of ListScenario"), player.Outcome);
    }

    /// <summary>
    /// Private to these tests, so the player cannot have an entry for it. The base class needs only
    /// the prompt.
    /// </summary>
    private sealed class UnknownTask() : BaseTask("a new goal");

    [Fact]
    public void An_error_line_while_playing_stops_the_play()
    {
        // Undefined makes the first task log an error, and the reason must contain that text.
        // LookAround is a kind the player finishes in the test of all kinds, so it cannot be what
        // stops the play.
        var (_, player, _) = Play(_ => [(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Undefined), (TaskTypeEnum.LookAround, null)]);

        Assert.False(player.Outcome!.Value.Finished);
        Assert.Contains("No Move To Location Type found", player.Outcome.Value.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_task_that_outlasts_its_time_limit_stops_the_play_naming_its_kind_prompt_and_scenario()
    {
        // The delay of 500 is meant to outlast the player's own limit. The expected text is built
        // from that constant, rounded to whole seconds, so it follows a change of the limit.
        var (_, player, finished) = Play(_ => [(TaskTypeEnum.TimeDelay, 500f)]);

        Assert.Equal(AutoplayOutcome.Failure($"task TimeDelay \"step 1\" of ListScenario did not end within {AutoPlayer.TaskTimeoutSeconds:0} s"), player.Outcome);
        // Giving up does not complete the task: its done event was never raised.
        Assert.Empty(finished);
    }
}
