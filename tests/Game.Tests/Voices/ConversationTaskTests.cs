/*
 * Checks the tasks that carry a conversation: the choice of replies, spoken dialogue,
 * eavesdropping and the high five. Each test starts a task in a dialogue run, drives it through
 * the panel, the clock or a character, and then reads two counters. One counts how often the task
 * reported that it was done, the other how often its finish action, the next step of the story,
 * ran. A task that completes raises both, while one that is cleared away raises the first alone.
 * The tests also look for leftovers such as an open panel, active rays, a playing voice or locked
 * movement.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Dialogue;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

namespace Snapshots.Game.Tests.Voices;

[Collection(GameRunCollection.Name)]
public sealed class ConversationTaskTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_reply_runs_its_task_after_the_chosen_action_and_only_reply_one_hands_on_the_branch(int reply, bool branches)
    {
        var run = new DialogueRun();
        var order = new List<string>();
        var replies = new[] { new ManualTask(order, "A"), new ManualTask(order, "B"), new ManualTask(order, "C") };
        var branch = new ITask[] { new ManualTask(order, "branch") };
        // Reply and label share an index, and the shared list records who ran when.
        var task = StartChoice(run, replies, ["A", "B", "C"], branch, () => order.Add("chosen"));
        Assert.True(Rays(run));

        run.Dialogue.DialogueOptionChosen(reply);
        // The index picks the letter, so reply 1 expects "chosen" and then "B started". The chosen
        // action has to come first.
        Assert.Equal(["chosen", $"{"ABC"[reply]} started"], order);
        Assert.False(run.Dialogue.IsShowingOptions);
        Assert.False(Rays(run));
        // Choosing is not the end: the choice stays open until the task of the reply has finished.
        Assert.False(task.Done);

        replies[reply].Finish();
        Assert.Equal(1, task.DoneCount);
        Assert.Equal(1, task.FinishActionRuns);
        // The branch must be handed on as the very same object, and the other replies must hand on
        // null.
        Assert.Same(branches ? branch : null, task.Result);
    }

    [Fact]
    public void A_reply_the_choice_cannot_take_offers_the_replies_again_with_an_error()
    {
        var run = new DialogueRun();
        var order = new List<string>();
        // Three names for two tasks, so index 2 has a label but no task behind it.
        var task = StartChoice(run, [new ManualTask(order, "A"), new ManualTask(order, "B")], ["A", "B", "C"], null, () => order.Add("chosen"));

        run.Dialogue.DialogueOptionChosen(2);

        // The chosen action has run even though the reply was refused, but no reply task has
        // started.
        Assert.Equal(["chosen"], order);
        Assert.Contains(run.Run.Lines(LogLevel.Error), line => line.Contains("Incorrect Id", StringComparison.Ordinal));
        Assert.True(run.Dialogue.IsShowingOptions);
        Assert.True(Rays(run));
        Assert.False(task.Done);
    }

    [Fact]
    public void Two_names_for_three_tasks_label_two_buttons_hide_the_third_and_say_so()
    {
        var run = new DialogueRun();
        var order = new List<string>();
        StartChoice(run, [new ManualTask(order, "A"), new ManualTask(order, "B"), new ManualTask(order, "C")], ["Yes", "No"], null, null);

        var buttons = run.Dialogue.Options!.Buttons.ToList();
        // Filters by what is really visible, and also checks that the labels keep their order.
        Assert.Equal(["Yes", "No"], buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.OptionText));
        Assert.False(buttons[2].Object.ActiveInHierarchy);
        Assert.Contains(run.Run.Lines(LogLevel.Warning), line => line.Contains("2 reply names for 3 reply tasks"));
    }

    [Fact]
    public void The_panel_stands_just_below_the_eyes_ahead_and_faces_the_player()
    {
        var run = new DialogueRun();
        var head = run.Run.Core.PlayerModuleCore.HeadTransform!;
        // A level gaze straight ahead gives a known pose, and the two frames let it reach the head
        // before the panel is placed.
        run.Task.Device.SetHeadYawPitch(0f, 0f);
        run.Run.Host.StepFrames(2);
        StartChoice(run, [new ManualTask([], "A"), new ManualTask([], "B")], ["A", "B"], null, null);

        var panel = run.Dialogue.Options!.Transform;
        // The panel stands 1.2 ahead on the ground plane and 0.12 below the head, whatever the
        // pitch. With a forward of (0, 0, 1) the offset is (0, -0.12, 1.2).
        var expected = head.Position + new Vector3(1.2f * head.Forward.X, -0.12f, 1.2f * head.Forward.Z);
        Assert.True(Vector3.Distance(expected, panel.Position) < 1e-4f, $"{panel.Position} vs {expected}");
        // The height is dropped because the panel sits lower than the eyes. The panel's forward
        // has to point away from the player, along this direction; a dot product above 0.999
        // allows about 2.5 degrees of error.
        var towardsPanel = Vector3.Normalize((panel.Position - head.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(panel.Forward, towardsPanel) > 0.999f);
    }

    [Fact]
    public void Cleared_away_mid_reply_the_choice_hides_the_panel_turns_rays_off_and_ends_the_reply_without_the_story_step()
    {
        var run = new DialogueRun();
        var order = new List<string>();
        var reply = new ManualTask(order, "A");
        var task = StartChoice(run, [reply, new ManualTask(order, "B")], ["A", "B"], null, null);
        // First case: the choice is cleared while the replies are still on offer.
        task.Task.Finish();
        Assert.False(run.Dialogue.IsShowingOptions);
        Assert.False(Rays(run));

        // Second case: the choice is cleared while a reply is running. The same reply task can be
        // used again, as the first choice never started it.
        var second = StartChoice(run, [reply, new ManualTask(order, "B")], ["A", "B"], null, null);
        run.Dialogue.DialogueOptionChosen(0);
        second.Task.Finish();

        Assert.Contains("A cleaned up", order);
        // Neither choice was completed, so the story must not have moved on.
        Assert.Equal(0, task.FinishActionRuns + second.FinishActionRuns);
        Assert.Equal(1, second.DoneCount);
    }

    [Fact]
    public void A_refused_group_is_an_error_and_the_story_moves_on_and_a_group_cut_by_clean_up_stops_its_voice()
    {
        var run = new DialogueRun();
        var missing = run.Task.Start(TaskTypeEnum.PlayDialogue, new DialogueParameters((9, 0, 0)));
        // A group that cannot be played still counts as finished and runs its finish action,
        // otherwise the story would be stuck on it.
        Assert.Equal(1, missing.DoneCount);
        Assert.Equal(1, missing.FinishActionRuns);
        Assert.Contains(run.Run.Lines(LogLevel.Error), line => line.StartsWith("Dialogue Group is not valid!", StringComparison.Ordinal));

        var address = run.AddGroup([], ("S00_B00_C00", 20, "A long speech."));
        var playing = run.Task.Start(TaskTypeEnum.PlayDialogue, new DialogueParameters(address));
        run.Run.Host.StepFrames(5);
        Assert.True(run.Dialogue.Mono._source!.IsPlaying);
        // Cuts the group off while its voice is heard. Unlike the refused group above, this
        // reports done without running the finish action.
        playing.Task.Finish();
        run.Run.Host.StepFrames(5);

        Assert.False(run.Dialogue.IsPlaying);
        Assert.False(run.Dialogue.Mono._source!.IsPlaying);
        Assert.Equal(1, playing.DoneCount);
        Assert.Equal(0, playing.FinishActionRuns);
    }

    /// <summary>
    /// The expected time is the longer of one second and the clip: 0.4 gives 1.0, and 2.0 stays
    /// 2.0.
    /// </summary>
    [Theory]
    [InlineData(0.4, 1.0)]
    [InlineData(2.0, 2.0)]
    public void Eavesdropping_holds_the_player_at_least_a_second_and_while_the_voices_play(double clipSeconds, double expectedSeconds)
    {
        var run = new DialogueRun();
        var mono = run.Run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono!.EavesdropMono!;
        var clipPath = WriteClip(clipSeconds);
        // The source has to be replaced before the task starts, so that the voices last as long as
        // the row says.
        mono.audioSource = new OverheardConversationTemplate(clipPath);
        var controller = run.Run.Core.PlayerModuleCore.PlayerController!;

        var task = run.Task.Start(TaskTypeEnum.Eavesdrop);
        run.Run.Host.StepFrames(2);
        Assert.True(controller.MovementLocked);
        var took = run.Run.StepUntil(() => task.Done, 5);

        // The two frames stepped before the measurement are missing from the measured time, which
        // the margin of 0.05 below leaves room for.
        Assert.InRange(took, expectedSeconds - 0.05, expectedSeconds + 0.1);
        Assert.False(controller.MovementLocked);
        Assert.Equal(1, task.FinishActionRuns);

        var cut = run.Task.Start(TaskTypeEnum.Eavesdrop);
        run.Run.Host.StepFrames(5);
        cut.Task.Finish();
        // Long enough for a leftover timer of the cut task to run out, which would show as a
        // second done or a late finish action.
        run.Run.Host.StepFrames(200);
        Assert.False(controller.MovementLocked);
        Assert.Equal(1, cut.DoneCount);
        Assert.Equal(0, cut.FinishActionRuns);
    }

    [Fact]
    public void A_high_five_waits_for_the_hands_to_meet_moves_on_without_the_character_and_lowers_the_hand_when_cleared()
    {
        var run = new DialogueRun();
        // Heron is not in the cast yet, so the task is done as soon as it starts and the story
        // does not wait for someone absent.
        Assert.True(run.Task.Start(TaskTypeEnum.HighFive, new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.LeftHand)).Done);

        var heron = run.Cast.Add(run.Run.World, CharacterTypeEnum.Heron, Vector3.UnitZ);
        // Any transform will do as the hand. Only the left one is given here, so the request for
        // the right hand below is also done at once.
        heron.LeftHand = heron.Root;
        Assert.True(run.Task.Start(TaskTypeEnum.HighFive, new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.RightHand)).Done);

        var task = run.Task.Start(TaskTypeEnum.HighFive, new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.LeftHand));
        Assert.True(heron.HandRaised);
        // Stands for the hands meeting, and must complete the task straight away.
        heron.Clap();
        Assert.Equal(1, task.DoneCount);

        var cleared = run.Task.Start(TaskTypeEnum.HighFive, new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.LeftHand));
        // Clearing the task without a clap has to bring the raised hand down again.
        cleared.Task.Finish();
        Assert.False(heron.HandRaised);
        Assert.Equal("Heron lowers hand", run.Cast.Events[^1]);
    }

    /// <summary>
    /// Builds the choice through the factory itself, because the tests need to pass a chosen action
    /// and to see the result handed on. The done handler is attached before the start, so a task
    /// that finished while starting would still be counted. The result stays null until the task is
    /// done.
    /// </summary>
    private static TaskRun.Started StartChoice(DialogueRun run, ITask[] replies, List<string> names, IReadOnlyList<ITask>? branch, Action? chosen)
    {
        var parameters = new DialogueOptionParameters { TaskOptionsList = [.. replies], OptionNamesList = names, SubTaskQueue = branch };
        var started = new TaskRun.Started();
        var taskParameters = new TaskParameters { Param = parameters, OnStartAction = chosen, OnFinishAction = () => started.FinishActionRuns++ };
        started.Task = run.Task.Factory[TaskTypeEnum.DialogueOption, taskParameters]!;
        started.Task.OnDoneEvent += data =>
        {
            started.DoneCount++;
            started.Result = data;
        };
        started.Task.Start();
        return started;
    }

    private static bool Rays(DialogueRun run) => run.Run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractorActiveState(InteractorType.Ray);

    /// <summary>
    /// Writes a silent mono WAV file with 16 bits a sample and returns its path. The length is part
    /// of the name, so clips of different lengths do not overwrite each other, and an existing file
    /// is replaced.
    /// </summary>
    private static string WriteClip(double seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "snapshots-voice-tests");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"overheard-{seconds:0.0}.wav");
        const int rate = 8000;
        var frames = (int)(seconds * rate);
        using var writer = new BinaryWriter(System.IO.File.Create(path));
        writer.Write("RIFF"u8);
        // The size leaves out the first 8 bytes: 36 for the rest of the header plus 2 for each
        // frame. A clip of 0.4 seconds has 3200 frames, so 6400 data bytes and 6436 here.
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // Bytes a second: 8000 frames of one 2-byte sample make 16000.
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        writer.Write(new byte[frames * 2]);
        return path;
    }

    /// <summary>A reply's task that finishes when the test says so.</summary>
    private sealed class ManualTask(List<string> order, string name) : BaseTask(null)
    {
        /// <summary>
        /// Records the start and leaves the task open, so the test decides when the reply ends.
        /// </summary>
        public override void Start()
        {
            base.Start();
            order.Add($"{name} started");
        }

        public override void CleanUp() => order.Add($"{name} cleaned up");
    }
}
