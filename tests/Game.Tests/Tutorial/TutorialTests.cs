using Snapshots.Engine.Logging;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Autoplay;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Tutorial;

[Collection(GameRunCollection.Name)]
public sealed class TutorialTests
{
    private static readonly string[] PromptsInOrder =
    [
        TutorialScenario.MovePrompt,
        TutorialScenario.PickUpPrompt,
        TutorialScenario.DockPrompt,
        string.Empty,
        TutorialScenario.PointPrompt,
        string.Empty,
        TutorialScenario.SwipePrompt,
    ];

    /// <summary>The built-in player entering the tutorial as the start button does, recording each prompt shown.</summary>
    private static (TaskRun Run, AutoPlayer Player, List<string> Prompts) Play(params int[] choices)
    {
        var run = new TaskRun();
        var prompts = new List<string>();
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        var player = AutoPlayer.Install(run.Run.World, choices);
        run.Run.StepUntil(() =>
        {
            if (prompts.Count == 0 || prompts[^1] != prompt.Text)
            {
                prompts.Add(prompt.Text);
            }

            return player.IsDone;
        }, 120);
        return (run, player, prompts);
    }

    [Theory]
    [InlineData(new int[0], ScenarioTypeEnum.Row)]
    [InlineData(new[] { 0 }, ScenarioTypeEnum.Lous)]
    [InlineData(new[] { 2 }, ScenarioTypeEnum.Xavier)]
    public void The_built_in_player_plays_the_tutorial_to_the_swipe_of_the_chosen_story(int[] choices, ScenarioTypeEnum story)
    {
        var (run, player, prompts) = Play(choices);

        Assert.Equal(AutoplayOutcome.Success, player.Outcome);
        Assert.Equal(story, run.Run.Core.ScenarioSystemCore.RequestedScenario);
        // The prompt starts empty in the menu; the tutorial's prompts follow in order, ending on the swipe's.
        Assert.Equal(PromptsInOrder, prompts.SkipWhile(p => p != TutorialScenario.MovePrompt).Take(PromptsInOrder.Length));
        Assert.Contains($"No scenario creator for '{story}': the scenario was not started.", run.Run.Lines(LogLevel.Warning));
        Assert.Empty(run.Run.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(new int[0], ScenarioTypeEnum.Row)]
    [InlineData(new[] { 2 }, ScenarioTypeEnum.Xavier)]
    public void With_no_scenario_asked_for_the_built_in_player_enters_through_the_slides_and_the_start_button(int[] choices, ScenarioTypeEnum story)
    {
        var run = new GameRun();
        var player = AutoPlayer.Install(run.World, choices);
        var prompts = new List<string>();
        var slidesSeen = new HashSet<int>();
        double? startScreenAt = null;
        LoadLevelElement? start = null;
        run.StepUntil(() =>
        {
            switch (run.World.FindObjectOfType<MenuManager>()?.activeMenu)
            {
                case OpeningScreenMenu opening:
                    slidesSeen.Add(opening.currentPageIndex);
                    break;
                case StartScreenMenu screen:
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

        Assert.Equal(AutoplayOutcome.Success, player.Outcome);
        Assert.Equal([0, 1, 2], slidesSeen.Order());
        // Three slides left to run out take twelve seconds; read and skipped they take well under that.
        Assert.True(startScreenAt < 8, $"the start screen came at {startScreenAt:0.0} s");
        Assert.NotNull(start?.PlacedTable);
        Assert.Equal(PromptsInOrder, prompts.SkipWhile(p => p != TutorialScenario.MovePrompt).Take(PromptsInOrder.Length));
        Assert.Equal(story, run.Core.ScenarioSystemCore.RequestedScenario);
        Assert.Empty(run.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_own_phone_stays_hidden_and_cannot_be_toggled_through_the_tutorial()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        ScenarioLaunch.Install(run.Run.World, ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => run.Run.Core.ScenarioSystemCore.CurrentScenario is not null, 5);
        var tutorial = (TutorialScenario)run.Run.Core.ScenarioSystemCore.CurrentScenario!;
        Assert.False(((Snapshots.Game.PhoneSystem.Phone)phone).IsToggleable);

        // Through every step (each finished by hand, the last one left to run out), button One summons nothing.
        while (tutorial.IsActive)
        {
            run.Device.Tap(Handedness.Left, XrButton.One);
            run.Run.Host.StepSeconds(1);
            Assert.False(phone.IsActive());
            if (tutorial.IsActive && tutorial.TaskQueue.Count > 1)
            {
                tutorial.CurrentTask.Finish();
            }
        }

        Assert.Equal(string.Empty, run.Run.Core.ScenarioSystemCore.TaskPrompt!.Text);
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
        Assert.Equal(TutorialScenario.PickUpPrompt, prompt.Text);
        var pickUp = tutorial.CurrentTask;

        var phone = run.Run.World.FindObjectsOfType<TutorialPhonePropMono>()[0];
        run.Device.MoveHandTo(Handedness.Right, phone.Transform.Position);
        run.Run.Host.StepFrames(2);
        run.Device.Press(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(5);
        Assert.True(phone.Object.GetComponent<GrabInteractable>()!.IsSelected);
        Assert.Equal(TutorialScenario.DockPrompt, prompt.Text);
        Assert.Same(pickUp, tutorial.CurrentTask);

        run.Device.MoveHandTo(Handedness.Right, phone.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f), 0.3f);
        run.Run.Host.StepSeconds(0.4);
        run.Device.Release(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(3);
        Assert.NotSame(pickUp, tutorial.CurrentTask);
        var dockedAt = phone.Transform.Position;
        run.Run.Host.StepSeconds(1);
        Assert.True(System.Numerics.Vector3.Distance(dockedAt, phone.Transform.Position) < 0.01f);
    }
}
