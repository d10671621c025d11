/*
 * Checks how a task's steps become the short hint under its goal line, and where the prompt panel
 * hangs. PromptHint.For takes either a list of steps or a task, plus a function that gives the
 * device's words for an input, and joins what is left with the separator. The first class feeds it
 * hand-written steps, desktop keys and small fake devices, then drives a TaskPrompt in a bare
 * world. The second class uses full game runs, because there the hint also depends on whether the
 * phone is already out.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using static Snapshots.Game.ScenarioSystem.Task.PromptStep;

namespace Snapshots.Game.Tests.Tasks;

public sealed class PromptHintTests
{
    /// <summary>
    /// Taken from the code under test, so the expected strings follow the separator if it changes
    /// and only the words and their order are pinned.
    /// </summary>
    private const string Dot = PromptHint.Separator;

    /// <summary>
    /// Each row is a label, the steps and the expected hint. A Do step reads as the device's name
    /// for the control, followed by its own words if it has them; a Cue contributes only its words.
    /// In the pause row the lookup gives null for Start, so that step vanishes and "Look: look" is
    /// left standing alone.
    /// </summary>
    public static TheoryData<string, PromptStep[], string> Steps => new()
    {
        { "a control and what it does", [Do(XrInput.LeftStick, "walk")], "LeftStick: walk" },
        { "a control that says it all", [Do(XrInput.Wave)], "Wave" },
        { "a cue in words, in its place", [Do(XrInput.ButtonOne, "phone out"), Cue(XrInput.Look, "look at it"), Do(XrInput.IndexTrigger, "tap")], $"ButtonOne: phone out{Dot}look at it{Dot}IndexTrigger: tap" },
        { "a step said twice is said once", [Do(XrInput.HandTrigger, "grab"), Do(XrInput.HandTrigger, "grab")], "HandTrigger: grab" },
        { "a step the device has no words for is left out", [Do(XrInput.Start, "pause"), Do(XrInput.Look, "look")], "Look: look" },
        { "cues alone name no control: no hint", [Cue(XrInput.Look, "look at the door")], "" },
        { "nothing asked", [], "" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Steps_read_as_the_devices_controls_and_what_they_do(string _, PromptStep[] steps, string hint) =>
        Assert.Equal(hint, PromptHint.For(steps, input => input == XrInput.Start ? null : input.ToString()));

    /// <summary>
    /// HeadsetDevice leaves DescribeInput as its base class has it, and the expected hint is empty.
    /// The cue has words of its own, but the rule that cues alone make no hint must drop it too, or
    /// the line would tell a player to look at a reply and never say what to press.
    /// </summary>
    [Fact]
    public void A_device_with_controllers_in_hand_gets_no_hint_not_even_its_cues() =>
        Assert.Equal(string.Empty, PromptHint.For([Cue(XrInput.Look, "look at a reply"), Do(XrInput.IndexTrigger, "tap")], new HeadsetDevice().DescribeInput));

    /// <summary>
    /// Tasks are wrapped in functions so that each is built inside the test that uses it. They are
    /// never started: the hint has to come from the task's kind and its parameters alone. TimeDelay
    /// shows both forms of Param, a plain number of seconds and a TimeDelayParams with an activity,
    /// and only the second asks for more than looking around.
    /// </summary>
    public static TheoryData<string, Func<ITask>, string> DeskHints => new()
    {
        { "walk", () => new MoveToLocation(null, new TaskParameters()), "W A S D: walk" },
        { "phone out on the player's cue", () => new SummonPhone(null, new TaskParameters { Param = new SummonPhoneParams(SummonPhoneTypeEnum.Manual) }), $"F: phone out{Dot}look down at it" },
        { "the phone comes by itself", () => new SummonPhone(null, new TaskParameters { Param = new SummonPhoneParams(SummonPhoneTypeEnum.Auto) }), "mouse: look at the phone" },
        { "tap a banner", () => new OpenApp(null, new TaskParameters()), $"F: phone out{Dot}look down at the banner{Dot}left mouse: tap it" },
        { "look to one side", () => new Look(null, new TaskParameters { Param = new LookParams(LookTypeEnum.LookRight, 0.9f) }), "mouse: look right" },
        { "high five", () => new HighFive(new TaskParameters()), $"look at the raised hand{Dot}hold G" },
        { "pour", () => new PourTestTube(new TaskParameters()), $"hold right mouse: grab the tube{Dot}hold P: pour" },
        { "a pause with a slider to swipe", () => new TimeDelay(null, new TaskParameters { Param = new TimeDelayParams(20f, PauseActivity.SwipeSlider) }), $"look at the slider{Dot}left mouse: hold and drag across" },
        { "a plain pause under a goal line", () => new TimeDelay(null, new TaskParameters { Param = 10f }), "mouse: look" },
        { "listening asks nothing", () => new PlayDialogue(null, new TaskParameters()), "" },
    };

    [Theory]
    [MemberData(nameof(DeskHints))]
    public void At_a_desk_a_task_names_the_keys_for_what_its_kind_and_parameters_ask(string _, Func<ITask> task, string hint) =>
        Assert.Equal(hint, PromptHint.For(task(), new DesktopXrDevice(new KeyboardState()).DescribeInput));

    [Fact]
    public void A_key_rebound_in_the_controls_table_is_the_key_the_hint_names()
    {
        // The rebinding is made on the table before the device is built from it. The default key
        // for this action is G, as the desk rows show, so a hint that ignored the table would end
        // with "hold G" and fail.
        var controls = DesktopControls.Default();
        controls.Bind(DesktopAction.HighFive, "hold the active hand up for a high five").Key(Key.Y);

        Assert.EndsWith("hold Y", PromptHint.For(new HighFive(new TaskParameters()), new DesktopXrDevice(new KeyboardState(), controls).DescribeInput));
    }

    /// <summary>
    /// A lift of 0 makes ShiftingDevice describe nothing, so the hint must be empty; any other
    /// lift, negative too, gives "HandTrigger: grip". The signs check that text can be moved up as
    /// well as down.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.4f, "HandTrigger: grip")]
    [InlineData(-0.25f, "HandTrigger: grip")]
    public void The_prompt_sits_where_the_device_puts_view_locked_text_square_to_the_view_over_the_world(float lift, string hint)
    {
        var (world, head, prompt) = Prompt(new ShiftingDevice(new Vector2(0f, lift)));

        prompt.Show(new TutorialDetectGrabPress(new TaskParameters { Prompt = "Hold grab on your free hand" }));
        world.Step(1f / 72f);

        var panel = prompt.canvas!.Transform;
        // The shift is a fraction of the viewing distance, not a length. With a lift of 0.4 the
        // panel sits 0.4 times distanceFromPlayer above the point straight ahead, and with -0.25 a
        // quarter of that distance below it. World up can stand in for head up because the test
        // head is turned only about the vertical axis.
        var expected = head.Position + (head.Forward + Vector3.UnitY * lift) * prompt.distanceFromPlayer;
        Assert.True(Vector3.Distance(expected, panel.Position) < 1e-4f, $"{panel.Position} should be {expected}");
        // Parallel to the view, as text on a flat screen: turned towards the eye, shifted text draws skewed.
        Assert.True(Vector3.Dot(head.Forward, panel.Forward) > 0.9999f);
        // Forward alone would let the panel roll about the line of sight, so up is compared as
        // well. A dot product of 0.9999 allows a tilt of roughly 0.8 degrees.
        Assert.True(Vector3.Dot(head.Up, panel.Up) > 0.9999f);
        Assert.Equal("Hold grab on your free hand", prompt.Text);
        Assert.Equal(hint, prompt.hintText!.Text);
        // Text, hint and background must all be overlays; if one were not, scenery nearer than the
        // panel could cover that part and leave the others showing.
        Assert.True(prompt.promptText!.Overlay && prompt.hintText.Overlay && prompt.background!.GetComponent<MeshRenderer>()!.Overlay);
    }

    [Fact]
    public void A_task_that_changes_its_own_line_keeps_its_hint_until_it_ends()
    {
        var (_, _, prompt) = Prompt(new ShiftingDevice(new Vector2(0f, 0.4f)));
        var task = new TutorialDetectGrabPress(new TaskParameters { Prompt = "Grip" });
        prompt.Show(task);

        // SetText changes only the goal line, and the hint belongs to the task being shown, so it
        // survives. An empty line takes the hint with it, since a hint without a goal would hang
        // there alone.
        prompt.SetText("Now let go");
        Assert.Equal("HandTrigger: grip", prompt.hintText!.Text);

        prompt.SetText(string.Empty);
        Assert.Equal(string.Empty, prompt.hintText.Text);

        // Ended, it no longer speaks for whatever line comes next, and is not shown again.
        task.Finish();
        prompt.SetText("Something else");
        Assert.Equal(string.Empty, prompt.hintText.Text);
        prompt.Show(task);
        Assert.Equal("Something else", prompt.Text);
    }

    /// <summary>
    /// Builds the smallest world a prompt needs. The head stands away from the origin and is turned
    /// a quarter circle, so placement that used world axes or forgot the head's position would miss
    /// the expected point. The panel's parts are set in the initialiser, before the component joins
    /// its object; the head is assigned afterwards.
    /// </summary>
    private static (World World, Transform Head, TaskPrompt Prompt) Prompt(IXrDevice device)
    {
        var world = new World();
        XrSystem.Install(world, device);
        var head = world.CreateObject("Head");
        head.Transform.SetPositionAndRotation(new Vector3(1f, 1.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var panel = world.CreateObject("Panel");
        var backdrop = world.CreateObject("Backdrop", panel.Transform);
        backdrop.AddComponent<MeshRenderer>();
        var prompt = panel.AddComponent(new TaskPrompt
        {
            canvas = panel,
            promptText = world.CreateObject("Text", panel.Transform).AddComponent<WorldText>(),
            hintText = world.CreateObject("Hint", panel.Transform).AddComponent<WorldText>(),
            background = backdrop,
        });
        prompt.HeadCamera = head.Transform;
        return (world, head.Transform, prompt);
    }

    /// <summary>A device that shifts view-locked text, and names each input by its own name when it does.</summary>
    private sealed class ShiftingDevice(Vector2 shift) : XrDeviceBase
    {
        public override Vector2 HeadLockedTextShift => shift;

        /// <summary>
        /// A zero shift answers null for every input, which lets one fake play both a device that
        /// needs hints and one that doesn't.
        /// </summary>
        public override string? DescribeInput(XrInput input) => shift == Vector2.Zero ? null : input.ToString();

        protected override void Read(in XrTrackingContext context, XrInputFrame frame)
        {
        }
    }

    private sealed class HeadsetDevice : XrDeviceBase
    {
        protected override void Read(in XrTrackingContext context, XrInputFrame frame)
        {
        }
    }
}

/// <summary>The one table of what each task kind asks covers every kind, and knows the factory's task of each kind by its own.</summary>
[Collection(GameRunCollection.Name)]
public sealed class TaskControlsTableTests
{
    [Fact]
    public void Every_task_kind_has_a_row_that_the_factorys_task_of_that_kind_finds()
    {
        var run = new TaskRun();
        // Failures are collected and asserted once at the end, so a single run names every kind
        // that is wrong.
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<TaskTypeEnum>())
        {
            if (!TaskControls.HasRow(kind))
            {
                missing.Add($"{kind}: no row");
                continue;
            }

            var task = run.Factory[kind, new TaskParameters()];
            // Goes the opposite way from the factory, from the task object back to its kind. A
            // kind whose task is recognised as another kind fails here even though it has a row.
            if (task is null || TaskControls.KindOf(task) != kind)
            {
                missing.Add($"{kind}: its task {task?.GetType().Name ?? "(none)"} finds {(task is null ? "nothing" : TaskControls.KindOf(task)?.ToString() ?? "no row")}");
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void A_step_that_finds_the_phone_already_out_does_not_say_to_press_the_key_that_puts_it_away()
    {
        var run = new TaskRun();
        var desk = new DesktopXrDevice(new KeyboardState());
        var banner = run.Factory[TaskTypeEnum.OpenApp, new TaskParameters()]!;
        var show = run.Factory[TaskTypeEnum.ShowPhone, new TaskParameters()]!;
        // The same task object is asked again after the phone is out and must answer differently,
        // so the hint has to be worked out from the phone's present state and not stored with the
        // task.
        Assert.StartsWith("F: phone out", PromptHint.For(banner, desk.DescribeInput));

        run.Run.Core.PhoneSystemCore.Phone.Summon(Handedness.Right);
        run.Run.Host.StepFrames(2);

        Assert.Equal($"look down at the banner{PromptHint.Separator}left mouse: tap it", PromptHint.For(banner, desk.DescribeInput));
        Assert.Equal("hold N: hold it out to them", PromptHint.For(show, desk.DescribeInput));
    }

    [Fact]
    public void Taking_the_phone_out_in_the_middle_of_a_step_takes_F_out_of_the_goal_line()
    {
        // The desktop device replaces the scripted headset here, so that the game's own prompt
        // names keys.
        var run = new TaskRun(world => new DesktopXrDevice(KeyboardState.Of(world)));
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        var banner = run.Factory[TaskTypeEnum.OpenApp, new TaskParameters { Prompt = "Tap on notification" }]!;
        prompt.Show(banner);
        Assert.StartsWith("F: phone out", prompt.hintText!.Text);

        // Neither Show nor SetText is called after this, so the prompt has to notice the phone by
        // itself while frames run.
        run.Run.Core.PhoneSystemCore.Phone.Summon(Handedness.Right);
        run.Run.Host.StepFrames(2);

        Assert.Equal($"look down at the banner{PromptHint.Separator}left mouse: tap it", prompt.hintText.Text);
    }
}
