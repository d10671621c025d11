/*
 * Plays one story from start to menu with an automatic player fed a fixed list of choices, and
 * checks what was met on the way. The theory starts the story directly from the menu, once per
 * ending and way of moving, while the fact lets the player come to it through the tutorial. Both
 * hang a recorder on the host's BeforeFrame event, so prompts and chat texts pile up while
 * StepUntil drives the frames, and the assertions read those collections afterwards. The recorder
 * has to be attached before the long StepUntil, or the early prompts would be lost.
 */
using Snapshots.Engine.Input;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.UI;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.Character;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Tests.Support;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>Xavier's story played to each ending by the built-in player, as a player would see and hear it.</summary>
[Collection(GameRunCollection.Name)]
public sealed class XavierPlaythroughTests
{
    /// <summary>
    /// Compared as an exact sequence, so the order and the repeats count: the pour stands three
    /// times because its prompt shows once per chemical. Both endings and the run through the
    /// tutorial share this list, so a prompt that only one ending shows cannot go in here.
    /// </summary>
    private static readonly string[] PromptsToTheDoor =
    [
        "Move to your seat",
        "Tap on notification\nfrom Mitz",
        "Tap on a reply option available\nbelow the conversation",
        "Tap on notification to\nopen Lensfrens",
        "Wave to Amita",
        "Tap on notification\nfrom Talia",
        "Tap on notification to\nopen Lensfrens",
        "Swipe through to read\nthe article",
        "Pick up Goggles",
        "Wear Goggles",
        "Pour into a beaker",
        "Pour into a beaker",
        "Pour into a beaker",
        "Remove Goggles",
        "Take Amita's Phone",
        "Look back at Amita",
        "Catch up to Amita",
        "Message Talia",
        // The last conversation asks to be looked at while it plays.
        "Look at phone",
    ];

    /// <summary>The voice groups (beat, group) each ending plays, in the order of the story's read-through.</summary>
    private static readonly (uint, uint)[] EndingAGroups =
    [
        (0, 0), (0, 3), (0, 1), (0, 2), (1, 0), (1, 1), (1, 3), (2, 0), (3, 0), (3, 1), (3, 4), (3, 6), (3, 8), (3, 11), (3, 12), (3, 13),
        (4, 0), (4, 1), (4, 2), (4, 5), (4, 6), (5, 0), (5, 1), (5, 2),
    ];

    /// <summary>
    /// Parts from ending A at five places: (1, 2) for (1, 1), (3, 3) for (3, 1), (3, 9) for (3,
    /// 11), (4, 4) and (4, 7) for (4, 5) and (4, 6), and (5, 3) and (5, 4) for (5, 2). A change to
    /// a shared group must be made in both lists.
    /// </summary>
    private static readonly (uint, uint)[] EndingBGroups =
    [
        (0, 0), (0, 3), (0, 1), (0, 2), (1, 0), (1, 2), (1, 3), (2, 0), (3, 0), (3, 3), (3, 4), (3, 6), (3, 8), (3, 9), (3, 12), (3, 13),
        (4, 0), (4, 1), (4, 2), (4, 4), (4, 7), (5, 0), (5, 1), (5, 3), (5, 4),
    ];

    /// <summary>
    /// The choices are used up in order. In A's row 0 answers the chat, 0 the desk, 0, 1, 2 pick
    /// the chemicals, 2, 0 answer about Lyle's chat and the last 0 settles the door; B's row splits
    /// the same way into 1, 1, then 2, 1, 0, then 1, 1, then 1.
    /// </summary>
    public static TheoryData<string, int[], locomotionMovement, bool> Endings => new()
    {
        // The chat's reply, then the reply at Amita's desk, the three chemicals, the two replies about Lyle's chat, the door.
        { "A", [0, 0, 0, 1, 2, 2, 0, 0], locomotionMovement.continuous, false },
        { "B", [1, 1, 2, 1, 0, 1, 1, 1], locomotionMovement.teleport, false },
        // At a desk: the same endings through the keys and mouse alone, walking with W.
        { "A", [0, 0, 0, 1, 2, 2, 0, 0], locomotionMovement.continuous, true },
        { "B", [1, 1, 2, 1, 0, 1, 1, 1], locomotionMovement.continuous, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_built_in_player_reaches_the_ending_the_choices_pick(string ending, int[] choices, locomotionMovement movement, bool atDesk)
    {
        var run = new GameRun(device: atDesk ? world => new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands()) : null);
        // The player controller is read and the story started only once the menu has settled, with
        // no scene change still under way.
        run.StepUntil(() => run.Core.SceneManagementCore.CurrentScene == SceneType.Menu && !run.Core.SceneManagementCore.IsChanging);
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = movement;
        controller.ApplyMovementSettings();
        // Installed before the story starts, so the choices are in place when its first task asks
        // for something.
        var player = AutoPlayer.Install(run.World, choices);
        Assert.True(run.Core.ScenarioSystemCore.Start(ScenarioTypeEnum.Xavier));
        var story = (XaviersScenario)run.Core.ScenarioSystemCore.CurrentScenario!;

        var prompts = new List<string>();
        var lastPrompt = string.Empty;
        var groups = new List<(uint, uint)>();
        var chatWithTalia = new HashSet<string>();
        var slowest = 1f;
        var amitaAtTheEnd = false;
        System.Numerics.Vector3? amitaLastSeen = null;
        // Taken at the moment the story is done, because the run goes on to the menu and a later
        // look would no longer tell how the classroom was left.
        story.OnDoneEvent += () => amitaAtTheEnd = run.Core.CharacterManagerCore.IsCharacterAlive(CharacterTypeEnum.Amita);
        run.Host.BeforeFrame += _ =>
        {
            // Each time a prompt shows; the pour clears its prompt at the reaction, so the next pour's shows anew.
            var prompt = run.Core.ScenarioSystemCore.TaskPrompt!.Text;
            if (prompt != lastPrompt && prompt.Length > 0)
            {
                prompts.Add(prompt);
            }

            // Stored even when empty: "Pour", "", "Pour" gives two entries, while a prompt that
            // stays up for many frames gives one.
            lastPrompt = prompt;

            // Compared with the last group recorded, not the last frame, so a silent gap does not
            // make the same group count twice.
            if (run.Core.DialogueSystemCore.PlayingGroupAddress is { } address && (groups.Count == 0 || groups[^1] != (address.StoryBeat, address.Group)))
            {
                Assert.Equal(XaviersScenario.ScenarioThree_ID, address.Scenario);
                groups.Add((address.StoryBeat, address.Group));
            }

            // Starts at 1, so the upper bound of 0.9 below fails if the world never slowed.
            slowest = MathF.Min(slowest, run.World.TimeScale);
            if (story.Amita is { } amita)
            {
                // Keeps its last value once the story has no Amita any more, which is what the
                // door check relies on.
                amitaLastSeen = amita.RootTransform.Position;
            }

            if (run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages] is Messenger messenger && messenger.ContentOf(AccountType.Talia) is { } chat)
            {
                // Inactive labels are read too, and the set gathers over all frames, so a text
                // that shows only for a while still counts.
                chatWithTalia.UnionWith(chat.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));
            }
        };

        run.StepUntil(() => player.IsDone, maxSeconds: 900);
        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        // The player can be done before the scene change is, hence the short extra wait.
        run.StepUntil(() => run.Core.SceneManagementCore.CurrentScene == SceneType.Menu && !run.Core.SceneManagementCore.IsChanging, maxSeconds: 10);

        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Contains("Scenario Done!", run.Messages.Select(m => m.Text));
        Assert.Contains(run.Messages, m => m.Text.Contains("Requested: SchoolBell"));
        Assert.Equal(PromptsToTheDoor, prompts);
        Assert.Equal(ending == "A" ? EndingAGroups : EndingBGroups, groups);
        // The world slows as Amita nears the door; the built-in player is quick on its feet and
        // catches her up before the ease reaches its hundredth, which restores normal time at once.
        Assert.InRange(slowest, XaviersScenario.SlowTimeScale, 0.9f);
        Assert.Equal(1f, run.World.TimeScale);
        Assert.Equal(ending == "B", amitaAtTheEnd);
        if (ending == "A")
        {
            // She is gone once she is through the door, not while still walking to it in view.
            var door = XaviersScenario.ClassroomDoor;
            // Measured on the floor plane, X and Z, so a difference in height does not matter.
            Assert.True(System.Numerics.Vector2.Distance(new(amitaLastSeen!.Value.X, amitaLastSeen.Value.Z), new(door.X, door.Z)) < 0.3f, $"Amita was last at {amitaLastSeen}");
        }

        Assert.Contains(ending == "A" ? "T, it didn't work" : "T! she's taking it down", chatWithTalia);
        // The other ending's message must not have turned up in any sampled frame, not just at the
        // end.
        Assert.DoesNotContain(ending == "A" ? "T! she's taking it down" : "T, it didn't work", chatWithTalia);
    }

    [Fact]
    public void At_a_desk_from_the_first_slide_the_tutorial_phone_picked_starts_the_story_and_it_plays_to_its_ending()
    {
        // No wait for the menu and no Start call here: the story may only begin through what the
        // player does in the tutorial.
        var run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands()));
        // Xavier's phone on the tutorial table, then ending A's choices.
        var player = AutoPlayer.Install(run.World, [2, 0, 0, 0, 1, 2, 2, 0, 0]);
        var prompts = new List<string>();
        var lastPrompt = string.Empty;
        var chatWithTalia = new HashSet<string>();
        run.Host.BeforeFrame += _ =>
        {
            var prompt = run.Core.ScenarioSystemCore.TaskPrompt!.Text;
            if (prompt != lastPrompt && prompt.Length > 0)
            {
                prompts.Add(prompt);
            }

            lastPrompt = prompt;

            if (run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages] is Messenger messenger && messenger.ContentOf(AccountType.Talia) is { } chat)
            {
                chatWithTalia.UnionWith(chat.Object.GetComponentsInChildren<Label>(true).Select(l => l.Text));
            }
        };

        run.StepUntil(() => player.IsDone, maxSeconds: 900);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Equal(ScenarioTypeEnum.Xavier, run.Core.ScenarioSystemCore.RequestedScenario);
        run.StepUntil(() => run.Core.SceneManagementCore.CurrentScene == SceneType.Menu && !run.Core.SceneManagementCore.IsChanging, maxSeconds: 10);
        string[] tutorial = [TutorialScenario.MovePrompt, TutorialScenario.PickUpPrompt, TutorialScenario.DockPrompt, TutorialScenario.PointPrompt, TutorialScenario.SwipePrompt];
        // Prompts before the tutorial's first one are dropped; from there on the sequence must
        // match exactly, with nothing between tutorial and story.
        Assert.Equal([.. tutorial, .. PromptsToTheDoor], prompts.SkipWhile(p => p != TutorialScenario.MovePrompt));
        Assert.Contains("T, it didn't work", chatWithTalia);
    }
}
