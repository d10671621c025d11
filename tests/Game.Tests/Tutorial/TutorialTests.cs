/*
 * Checks the tutorial from its first prompt to the swipe that hands over to a story, by stepping a
 * game world frame by frame and reading its state. Some tests let the built-in player do the work
 * and record the prompts it meets; the others finish steps by hand or move a simulated hand. Play
 * and AtTheSwipe prepare a run, CannotStart swaps a story's creator for one that throws, and Swipe
 * performs the finger gesture. Order matters throughout: creators are replaced and event handlers
 * attached before the action that uses them, and frames are stepped before results that need time
 * are read.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Tutorial;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class TutorialTests
{
    // Written out, not read from the scenario, so a reworded prompt shows up here.
    private const string MovePrompt = "Move to the table\nusing the left analog stick";
    private const string PickUpPrompt = "Pick up a phone\nusing either hand trigger (Grab)";
    private const string DockPrompt = "Releasing trigger will\ndock the phone in space";
    private const string PointPrompt = "Holding Grab on your free hand\nmakes a pointing gesture";
    private const string SwipePrompt = "Swipe the slider across\nthe screen to start the scenario";

    /// <summary>
    /// These are changes of the shown text, not steps. Picking up and docking belong to one task
    /// whose prompt changes on the grab, and an empty string marks a stretch where the prompt is
    /// blank. Both tests that use the list compare it exactly, so a blank that goes missing fails
    /// them too.
    /// </summary>
    private static readonly string[] PromptsInOrder =
    [
        MovePrompt,
        PickUpPrompt,
        DockPrompt,
        string.Empty,
        PointPrompt,
        string.Empty,
        SwipePrompt,
    ];

    /// <summary>The built-in player entering the tutorial as the start button does, recording each prompt shown.</summary>
    private static (TaskRun Run, AutoPlayer Player, List<string> Prompts) Play(params int[] choices)
    {
        var run = new TaskRun();
        // The creator is replaced before the player is installed, so it already throws when the
        // swipe asks for the story. Only Xavier is covered here; a theory row naming another story
        // would need that story's creator replaced as well.
        CannotStart(run.Run, ScenarioTypeEnum.Xavier);
        var prompts = new List<string>();
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        var player = AutoPlayer.Install(run.Run.World, choices);
        // The condition doubles as a recorder: it runs as the world is stepped, and reading the
        // prompt there catches texts that are gone again by the end.
        run.Run.StepUntil(() =>
        {
            // A text is added only when it differs from the last one recorded, so a prompt that
            // stays up for many frames counts once, while one that returns later is listed again:
            // A, A, blank, A gives A, blank, A.
            if (prompts.Count == 0 || prompts[^1] != prompt.Text)
            {
                prompts.Add(prompt.Text);
            }

            return player.IsDone;
        }, 120);
        return (run, player, prompts);
    }

    [Theory]
    [InlineData(new[] { 2 }, ScenarioTypeEnum.Xavier)]
    public void The_built_in_player_plays_the_tutorial_to_the_swipe_of_the_chosen_story(int[] choices, ScenarioTypeEnum story)
    {
        var (run, player, prompts) = Play(choices);

        // No story is written yet: the swipe asks for it, and the play stops on its error.
        AssertStoppedOnTheSwipe(run.Run, player, story);
        // The prompt starts empty in the menu; the tutorial's prompts follow in order, ending on the swipe's.
        Assert.Equal(PromptsInOrder, prompts.SkipWhile(p => p != MovePrompt).Take(PromptsInOrder.Length));
    }

    /// <summary>
    /// Call this only after the player reports it is done, since the outcome is read without a null
    /// check. A failed swipe must leave two traces at once: the request for the story is
    /// remembered, yet the tutorial is still the current, active scenario with its last prompt
    /// showing.
    /// </summary>
    private static void AssertStoppedOnTheSwipe(GameRun run, AutoPlayer player, ScenarioTypeEnum story)
    {
        Assert.False(player.Outcome!.Value.Finished);
        Assert.Contains($"Scenario '{story}' could not start", player.Outcome.Value.Reason, StringComparison.Ordinal);
        Assert.Equal(story, run.Core.ScenarioSystemCore.RequestedScenario);
        Assert.True(run.Core.ScenarioSystemCore.CurrentScenario is TutorialScenario { IsActive: true });
        Assert.Equal(SwipePrompt, run.Core.ScenarioSystemCore.TaskPrompt!.Text);
    }

    [Theory]
    [InlineData(new[] { 2 }, ScenarioTypeEnum.Xavier)]
    public void With_no_scenario_asked_for_the_built_in_player_enters_through_the_slides_and_the_start_button(int[] choices, ScenarioTypeEnum story)
    {
        // No scenario launch is installed here, unlike in Play, so the player has to get to the
        // tutorial through the menus.
        var run = new GameRun();
        CannotStart(run, story);
        var player = AutoPlayer.Install(run.World, choices);
        var prompts = new List<string>();
        var slidesSeen = new HashSet<int>();
        // Stays null if the start screen is never reached. A comparison of null with 8 is false,
        // so that case fails the time check below instead of slipping through.
        double? startScreenAt = null;
        LoadLevelElement? start = null;
        run.StepUntil(() =>
        {
            // Without a menu manager, or without an active menu, the value is null and matches
            // neither case, so those frames are simply passed over.
            switch (run.World.FindObjectOfType<MenuManager>()?.activeMenu)
            {
                case OpeningScreenMenu opening:
                    slidesSeen.Add(opening.currentPageIndex);
                    break;
                case StartScreenMenu screen:
                    // The screen is seen on many frames; the null-coalescing assignment keeps the
                    // time of the first one, and the next line likewise keeps the first start
                    // button found.
                    startScreenAt ??= run.World.RealTime;
                    start ??= screen.Object.GetComponentInChildren<LoadLevelElement>();
                    break;
            }

            var text = run.Core.ScenarioSystemCore.TaskPrompt!.Text;
            if (prompts.Count == 0 || prompts[^1] != text)
            {
                prompts.Add(text);
            }

            return player.IsDone;
        }, 150);

        AssertStoppedOnTheSwipe(run, player, story);
        // The set drops repeats and is sorted before comparing, so this proves that all three
        // pages were shown, not in which order.
        Assert.Equal([0, 1, 2], slidesSeen.Order());
        // Three slides left to run out take twelve seconds; read and skipped they take well under that.
        Assert.True(startScreenAt < 8, $"the start screen came at {startScreenAt:0.0} s");
        // Fails both when no start button was found and when the button found has no placed table.
        Assert.NotNull(start?.PlacedTable);
        Assert.Equal(PromptsInOrder, prompts.SkipWhile(p => p != MovePrompt).Take(PromptsInOrder.Length));
    }

    [Fact]
    public void The_own_phone_stays_hidden_through_the_tutorial_and_the_swipe_prompt_stays_when_its_wait_runs_out()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        // The launch does not make the scenario current at once, so the world is stepped until
        // there is one; the cast on the next line needs it.
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is not null, 5);
        var tutorial = (TutorialScenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!;
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        Assert.False(((Snapshots.Game.PhoneSystem.Phone)phone).IsToggleable);

        // Through every step, each finished by hand, button One summons nothing.
        while (tutorial.CurrentTask.Prompt != SwipePrompt)
        {
            // The tap comes before the step is finished, and a whole second passes in between, so
            // a phone that appeared with some delay would still be caught during that same step.
            run.Device.Tap(Handedness.Left, XrButton.One);
            run.Run.Host.StepSeconds(1);
            Assert.False(phone.IsActive());
            tutorial.CurrentTask.Finish();
        }

        // Left alone well past its wait, the swipe step begins again and again: its prompt never goes.
        var shown = new List<string>();
        // Attached only after the swipe step has begun, so its first prompt is not counted. What
        // arrives from here on comes from the step beginning again.
        prompt.OnTextSet += shown.Add;
        run.Run.StepUntil(() =>
        {
            // Checked inside the condition, so even a brief blank between two rounds of the step
            // fails the test. Two further prompts must arrive within two and a half waits, which
            // leaves half a wait to spare.
            Assert.Equal(SwipePrompt, prompt.Text);
            return shown.Count >= 2;
        }, maxSeconds: 2.5 * TutorialScenario.SwipeWaitSeconds);
        run.Device.Tap(Handedness.Left, XrButton.One);
        run.Run.Host.StepSeconds(1);

        Assert.All(shown, text => Assert.Equal(SwipePrompt, text));
        Assert.True(tutorial.IsActive);
        // The queue still counts the task in progress, so one entry means the repeated step was
        // neither dropped nor queued a second time.
        Assert.Single(tutorial.TaskQueue);
        Assert.False(phone.IsActive());
    }

    [Fact]
    public void Grabbing_a_phone_changes_the_prompt_and_only_letting_go_completes_and_docks_it()
    {
        var run = new TaskRun();
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is not null, 5);
        var tutorial = (TutorialScenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!;
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        // Skip the walk: the pick-up step is what is tested.
        tutorial.CurrentTask.Finish();
        Assert.Equal(PickUpPrompt, prompt.Text);
        // Kept so that the task can be compared by reference: the same object after the grab,
        // another one after the release.
        var pickUp = tutorial.CurrentTask;

        var phone = run.Run.World.FindObjectsOfType<TutorialPhonePropMono>()[0];
        // The hand must be at the phone before the grip is pressed, so two frames pass for the
        // move to take effect and five more for the grab to be registered.
        run.Device.MoveHandTo(Handedness.Right, phone.Transform.Position);
        run.Run.Host.StepFrames(2);
        run.Device.Press(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(5);
        Assert.True(phone.Object.GetComponent<GrabInteractable>()!.IsSelected);
        Assert.Equal(DockPrompt, prompt.Text);
        Assert.Same(pickUp, tutorial.CurrentTask);

        // The lift takes 0.3 seconds and the wait is 0.4, so the hand has come to rest before it
        // lets go and the phone is released without a throw.
        run.Device.MoveHandTo(Handedness.Right, phone.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f), 0.3f);
        run.Run.Host.StepSeconds(0.4);
        run.Device.Release(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(3);
        Assert.NotSame(pickUp, tutorial.CurrentTask);
        // The position is taken three frames after the release and compared a second later. A
        // phone that fell or drifted would have moved by more than the 0.01 allowed.
        var dockedAt = phone.Transform.Position;
        run.Run.Host.StepSeconds(1);
        Assert.True(System.Numerics.Vector3.Distance(dockedAt, phone.Transform.Position) < 0.01f);
    }

    /// <summary>The tutorial entered as the start button enters it, played by hand to its last step.</summary>
    private const string CannotStartReason = "the story is not ready.";

    // Every story is written now; one whose creation fails stands in for a story that cannot start.
    private static void CannotStart(GameRun run, ScenarioTypeEnum story) =>
        run.Core.ScenarioSystemCore.ScenarioManager.SetCreator(story, () => throw new InvalidOperationException(CannotStartReason.TrimEnd('.')));

    /// <summary>
    /// Gives the tests below a tutorial whose last step is in progress. Finishing a task makes the
    /// next one current at once, so the loop needs no frames; with seven steps queued it finishes
    /// six.
    /// </summary>
    private static (TaskRun Run, TutorialScenario Tutorial) AtTheSwipe()
    {
        var run = new TaskRun();
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is not null, 5);
        var tutorial = (TutorialScenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!;
        while (tutorial.CurrentTask.Prompt != SwipePrompt)
        {
            tutorial.CurrentTask.Finish();
        }

        // The phones on the table take their sliders up on their first frame.
        run.Run.Host.StepFrames(2);
        return (run, tutorial);
    }

    [Fact]
    public void A_swipe_for_a_story_that_cannot_start_keeps_the_tutorial_and_every_slider_working()
    {
        var (run, tutorial) = AtTheSwipe();
        var system = run.Run.Core.ScenarioSystemCore;
        // Keyed by story, which also proves that no two phones offer the same one: a duplicate key
        // would throw here.
        var sliders = run.Run.World.FindObjectsOfType<SwipeToStartScenario>().ToDictionary(s => s.scenario);
        Assert.Equal(3, sliders.Count);

        CannotStart(run.Run, ScenarioTypeEnum.Xavier);
        // Setting the value directly stands in for the finger, as only the outcome of a full
        // slider matters here. The real gesture is covered by the swipe theory below.
        sliders[ScenarioTypeEnum.Xavier].slider!.Value = 1f;
        run.Run.Host.StepFrames(2);

        // The thrown message has its full stop trimmed off, and the logged sentence ends with one,
        // so the expected line holds exactly one. Comparing the whole list also rules out any
        // further error.
        Assert.Equal([$"Scenario 'Xavier' could not start: creating it failed: {CannotStartReason}"], run.Run.Lines(LogLevel.Error));
        Assert.Same(tutorial, system.CurrentScenario);
        Assert.True(tutorial.IsActive);
        Assert.Equal(SwipePrompt, system.TaskPrompt!.Text);
        // The knob is back at the start, ready for another swipe.
        Assert.Equal(0f, sliders[ScenarioTypeEnum.Xavier].slider!.Value);

        // Once the story exists, the same slider and the others still start it.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Row, () => new ListScenario(system.TaskPrompt,
            [system.ScenarioManager.TaskDatabase[Snapshots.Game.ScenarioSystem.Task.TaskTypeEnum.TimeDelay, new() { Param = 60f, Prompt = "Row's first step" }]!]));
        // No frame is stepped before the checks that follow, so the story has to take over within
        // the assignment itself.
        sliders[ScenarioTypeEnum.Row].slider!.Value = 1f;

        Assert.Equal("Row's first step", system.TaskPrompt.Text);
        Assert.False(tutorial.IsActive);
    }

    /// <summary>
    /// Each row holds a description, the distance as a share of the track, the duration in seconds
    /// and whether the story should start. Three quarters is enough and a third is not; where
    /// between them the limit lies is left open by these rows.
    /// </summary>
    public static TheoryData<string, float, float, bool> Swipes => new()
    {
        // Faster than the knob can follow: the finger is off the screen before the knob is at the end.
        { "a flick whose finger runs off the screen past the track", 1.4f, 0.03f, true },
        { "an unhurried swipe to the end", 1f, 0.6f, true },
        { "a swipe let go three quarters of the way", 0.75f, 0.4f, true },
        { "a nudge let go a third of the way", 0.33f, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_to_the_end_of_the_track_starts_the_story_at_the_first_try_and_a_short_one_springs_back(string swipe, float along, float seconds, bool starts)
    {
        var (run, tutorial) = AtTheSwipe();
        var core = run.Run.Core;
        var slider = run.Run.World.FindObjectsOfType<SwipeToStartScenario>().Single(s => s.scenario == ScenarioTypeEnum.Row).slider!;
        var scenesIn = new List<SceneType>();
        // Attached before the swipe, so a scene change set off by it cannot be missed. The list
        // must end up with a single entry, which also rules out a second load.
        core.SceneManagementCore.OnSceneChangedEvent += scenesIn.Add;

        Swipe(run, slider, along, seconds);

        if (starts)
        {
            // The story is current as soon as the gesture ends, before its room has loaded; the
            // wait below is only for the scene.
            Assert.IsType<Snapshots.Game.ScenarioSystem.Row.RowsScenario>(core.ScenarioSystemCore.CurrentScenario);
            Assert.False(tutorial.IsActive, swipe);
            // The story's room comes in behind the cover; its arrival is the one signal of a story beginning.
            run.Run.StepUntil(() => !core.SceneManagementCore.IsChanging);
            Assert.Equal([SceneType.Hallway], scenesIn);
        }
        else
        {
            Assert.Same(tutorial, core.ScenarioSystemCore.CurrentScenario);
            Assert.Equal(SwipePrompt, core.ScenarioSystemCore.TaskPrompt!.Text);
            // Lifting the finger takes 0.3 seconds at the end of the gesture, and the knob has to
            // be fully back by then, as the comparison is exact.
            Assert.Equal(slider.MinValue, slider.Value);
        }
    }

    /// <summary>
    /// The left fingertip pressed onto the knob, moved along the track to <paramref name="along"/> of
    /// its length (past 1 is beyond its end) in <paramref name="seconds"/>, and lifted.
    /// </summary>
    private static void Swipe(TaskRun run, Slider slider, float along, float seconds)
    {
        // Distances from the screen along its normal: hover keeps the fingertip in front of it,
        // pressed puts it slightly behind the surface so that it counts as touching.
        const float hover = 0.03f;
        const float pressed = 0.008f;
        var canvas = slider.RectTransform.Canvas!;
        var rect = slider.RectTransform.Rect;
        var normal = canvas.FrontNormal;
        // Two pixels in from the left edge, where the knob rests while the slider is at its
        // minimum.
        var start = canvas.PixelToWorld(new Vector2(rect.X + 2f, rect.Center.Y));
        // With a track starting at pixel 100 and 200 wide, 0.75 ends at 250 and 1.4 at 380, which
        // is 80 past the right edge.
        var end = canvas.PixelToWorld(new Vector2(rect.X + rect.Width * along, rect.Center.Y));
        // The finger starts in front of the screen and then moves through its surface, so the
        // touch begins on the knob and not somewhere along the way.
        run.Device.MoveHandTo(Handedness.Left, start + normal * hover);
        run.Run.Host.StepFrames(3);
        run.Device.MoveHandTo(Handedness.Left, start - normal * pressed, 0.1f);
        // Each wait outlasts the move before it, here 0.2 seconds for a move of 0.1. A shorter one
        // would start the next move before the finger had arrived.
        run.Run.Host.StepSeconds(0.2);
        run.Device.MoveHandTo(Handedness.Left, end - normal * pressed, seconds);
        run.Run.Host.StepSeconds(seconds + 0.1);
        run.Device.MoveHandTo(Handedness.Left, end + normal * hover * 3f, 0.1f);
        run.Run.Host.StepSeconds(0.3);
    }

    [Fact]
    public void The_development_key_starts_Lous_story_in_place_of_the_tutorial()
    {
        var (run, tutorial) = AtTheSwipe();

        // The key is held for one whole frame and released for another, so the game gets a frame
        // in which to see it down.
        Snapshots.Engine.Input.KeyboardState.Of(run.Run.World).Press(Snapshots.Engine.Input.Key.Space);
        run.Run.Host.StepFrame();
        Snapshots.Engine.Input.KeyboardState.Of(run.Run.World).Release(Snapshots.Engine.Input.Key.Space);
        run.Run.Host.StepFrame();

        Assert.Empty(run.Run.Lines(LogLevel.Error));
        Assert.IsType<Snapshots.Game.ScenarioSystem.LousScenario>(run.Run.Core.ScenarioSystemCore.CurrentScenario);
        Assert.False(tutorial.IsActive);
    }

    [Fact]
    public void A_story_started_from_its_phone_sets_the_player_height_once_its_scene_is_loaded()
    {
        var (run, _) = AtTheSwipe();
        var core = run.Run.Core;
        var system = core.ScenarioSystemCore;
        var height = core.PlayerModuleCore.PlayerController!.PlayerHeight!;
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Xavier, () => new ListScenario(system.TaskPrompt,
            [system.ScenarioManager.TaskDatabase[Snapshots.Game.ScenarioSystem.Task.TaskTypeEnum.TimeDelay, new() { Param = 60f }]!]));
        // Deliberately not the 1.6 expected at the end; otherwise the test would pass even if
        // nothing set the height.
        height.SetHeight(1.2f);

        run.Run.World.FindObjectsOfType<SwipeToStartScenario>().Single(s => s.scenario == ScenarioTypeEnum.Xavier).slider!.Value = 1f;
        // Starting the story alone must leave the height as it was. Only the finished scene load
        // that follows may change it.
        Assert.Equal(1.2f, height.PlayerHeight);
        core.SceneManagementCore.Load(SceneType.Hallway, 0.2f);
        run.Run.StepUntil(() => !core.SceneManagementCore.IsChanging, 5);

        Assert.Equal(1.6f, height.PlayerHeight);
    }

    [Fact]
    public void Starting_the_tutorial_twice_queues_its_steps_once()
    {
        var run = new TaskRun();
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is not null, 5);
        var tutorial = (TutorialScenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!;

        // The launch has already started the tutorial once. Queuing again would give fourteen
        // entries here instead of seven.
        tutorial.Start();
        Assert.Equal(7, tutorial.TaskQueue.Count);
        // One finish must lead to the second step. Had the first been queued twice in a row, its
        // own prompt would come up again.
        tutorial.CurrentTask.Finish();

        Assert.Equal(6, tutorial.TaskQueue.Count);
        Assert.Equal(PickUpPrompt, run.Run.Core.ScenarioSystemCore.TaskPrompt!.Text);
    }
}
