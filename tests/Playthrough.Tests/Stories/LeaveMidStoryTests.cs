using Snapshots.Engine.Logging;
using Snapshots.Engine.UI;
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.UserInterface;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>
/// A story left from the pause menu part-way into one of its endings, after the choice that picks
/// it, then another story played to its end in the same run: the left story leaves nothing behind.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class LeaveMidStoryTests
{
    private const double StoryMaxSeconds = 900;

    // Long enough for a message group or a voice line the left story might still have going to show.
    private const double LingerSeconds = 15;

    private static readonly int[] LouA = [0, 0, 0, 0, 0, 0];
    private static readonly int[] LouB = [1, 1, 1, 1, 1, 1];
    private static readonly int[] RowA = [0, 0, 0, 0, 0];
    private static readonly int[] RowB = [1, 1, 1, 1];
    private static readonly int[] XavierA = [0, 0, 0, 1, 2, 2, 0, 0];
    private static readonly int[] XavierB = [1, 1, 2, 1, 0, 1, 1, 1];

    /// <summary>
    /// The story left, the ending it was in and how far into it (the ending's middle task, or its
    /// first with all of the ending still to come), then the story played next and how.
    /// </summary>
    public static TheoryData<ScenarioTypeEnum, string, bool, int[], ScenarioTypeEnum, int[]> Leaves => new()
    {
        { ScenarioTypeEnum.Lous, "A", false, LouA, ScenarioTypeEnum.Xavier, XavierA },
        { ScenarioTypeEnum.Lous, "B", false, LouB, ScenarioTypeEnum.Xavier, XavierB },
        { ScenarioTypeEnum.Row, "A", false, RowA, ScenarioTypeEnum.Lous, LouA },
        { ScenarioTypeEnum.Row, "B", false, RowB, ScenarioTypeEnum.Lous, LouB },
        { ScenarioTypeEnum.Xavier, "A", false, XavierA, ScenarioTypeEnum.Row, RowA },
        { ScenarioTypeEnum.Xavier, "B", false, XavierB, ScenarioTypeEnum.Row, RowB },
        // As Amita opens up, before Xavier's phone comes out for Talia.
        { ScenarioTypeEnum.Xavier, "B", true, XavierB, ScenarioTypeEnum.Row, RowA },
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void A_story_left_part_way_into_an_ending_leaves_nothing_behind_and_the_next_one_plays_to_its_end(
        ScenarioTypeEnum left, string ending, bool atItsStart, int[] choices, ScenarioTypeEnum next, int[] nextChoices)
    {
        var run = new GameRun();
        var first = AutoPlayer.Install(run.World, choices);
        ScenarioLaunch.Install(run.World, left);
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        var story = (Scenario)run.Core.ScenarioSystemCore.CurrentScenario!;
        var (endingTasks, allTasks) = Endings(story, ending);
        var leaveAt = endingTasks[atItsStart ? 0 : endingTasks.Count / 2];
        var startedAfterLeaving = new List<string>();
        var leftTheStory = false;
        foreach (var task in allTasks)
        {
            task.OnStartEvent += _ =>
            {
                if (leftTheStory)
                {
                    startedAfterLeaving.Add($"{task.GetType().Name} \"{task.Prompt}\"");
                }
            };
        }

        // At that task or soon after, at a moment the pause menu opens (no scene is changing).
        var reached = false;
        run.StepUntil(() =>
        {
            reached |= story.TaskQueue.Count > 0 && ReferenceEquals(story.CurrentTask, leaveAt);
            return first.IsDone || (reached && !run.Core.SceneManagementCore.IsChanging);
        }, StoryMaxSeconds);
        Assert.False(first.IsDone, $"the play ended before the leaving point in ending {ending}: {first.Outcome?.Reason}");
        Assert.True(story.IsActive);

        var pause = run.World.FindObjectOfType<PauseController>(includeInactive: true)!;
        leftTheStory = true;
        Assert.True(pause.Pause());
        pause.ReturnToStartScreen();
        run.StepUntil(AtTheMenu);
        run.Host.StepSeconds(LingerSeconds);
        // The built-in player lets go of a story that is no longer running.
        run.StepUntil(() => first.IsDone, AutoPlayer.StartTimeoutSeconds + 10);

        Assert.Empty(startedAfterLeaving);
        Assert.Equal(string.Empty, run.Core.ScenarioSystemCore.TaskPrompt!.Text);
        var messenger = (Messenger)run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages]!;
        Assert.Empty(messenger.AllProcessedMessages);
        Assert.Empty(MessageTexts(messenger));
        Assert.False(run.Core.PhoneSystemCore.Phone.IsActive());

        var second = AutoPlayer.Install(run.World, nextChoices);
        ScenarioLaunch.Install(run.World, next);
        run.StepUntil(() => second.IsDone, StoryMaxSeconds);
        run.StepUntil(AtTheMenu);

        Assert.True(second.Outcome!.Value.Finished, second.Outcome.Value.Reason);
        Assert.Empty(startedAfterLeaving);
        Assert.Single(run.Lines(LogLevel.Info), "Scenario Done!");
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Equal(string.Empty, run.Core.ScenarioSystemCore.TaskPrompt.Text);

        bool AtTheMenu() => run.Core.SceneManagementCore is { CurrentScene: SceneType.Menu, IsChanging: false };
    }

    [Fact]
    public void Xavier_left_while_the_world_slows_at_the_door_leaves_it_at_normal_speed()
    {
        var run = new GameRun();
        var player = AutoPlayer.Install(run.World, XavierB);
        ScenarioLaunch.Install(run.World, ScenarioTypeEnum.Xavier);
        run.StepUntil(() => player.IsDone || run.World.TimeScale < 1f, StoryMaxSeconds);
        Assert.False(player.IsDone, player.Outcome?.Reason);

        var pause = run.World.FindObjectOfType<PauseController>(includeInactive: true)!;
        Assert.True(pause.Pause());
        pause.ReturnToStartScreen();
        run.StepUntil(() => run.Core.SceneManagementCore is { CurrentScene: SceneType.Menu, IsChanging: false });
        run.Host.StepSeconds(LingerSeconds);

        Assert.Equal(1f, run.World.TimeScale);
        Assert.Equal(Snapshots.Engine.Scene.World.DefaultPhysicsStepSeconds, run.World.PhysicsStepSeconds);
    }

    /// <summary>
    /// The ending's own tasks (A: what follows the branching choice; B: the branch it hands over),
    /// and every task of the story with its choices' replies.
    /// </summary>
    private static (IReadOnlyList<ITask> Ending, List<ITask> All) Endings(Scenario story, string ending)
    {
        var tasks = story.TaskList;
        var choice = tasks.OfType<DialogueOption>().Single(o => o.Parameters?.SubTaskQueue is not null);
        var branch = choice.Parameters!.SubTaskQueue!;
        var all = tasks.Concat(branch).ToList();
        all.AddRange(all.OfType<DialogueOption>().SelectMany(o => o.Parameters?.TaskOptionsList ?? []).ToList());
        var endingTasks = ending == "A" ? tasks.SkipWhile(t => !ReferenceEquals(t, choice)).Skip(1).ToList() : branch;
        return (endingTasks, all);
    }

    /// <summary>The texts of the chats' bubbles still on the phone, account by account.</summary>
    private static List<string> MessageTexts(Messenger messenger) =>
        [.. Enum.GetValues<AccountType>()
            .Select(account => (account, pane: messenger.ContentOf(account)))
            .Where(p => p.pane is { IsDestroyed: false })
            .SelectMany(p => p.pane!.Object.GetComponentsInChildren<MessageMono>(true).Select(m => $"{p.account}: {string.Join(" ", m.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text))}"))];
}
