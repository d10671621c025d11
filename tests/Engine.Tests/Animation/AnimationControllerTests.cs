/*
 * Checks AnimationController from outside, through its parameters, triggers, layer weights, action
 * state and events. The tests that run a controller get a fresh world, host and log from Make and
 * share one Definition; they set parameters, step the host by fixed frames and compare the result
 * with times worked out by hand. Frames matter: a parameter or trigger takes effect on actions
 * when the host steps, so the order of setting, stepping and asserting is part of each test. The
 * last test checks the builder alone.
 */
using Snapshots.Engine.Animation;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// The step counts below rest on this value: five frames are 0.5 s at normal time scale.
    /// </summary>
    private const double FrameSeconds = 0.1;

    /// <summary>
    /// Layer 0 is the base layer, so Talking is 1 and Phone is 2. The four actions differ in what
    /// starts them: a Bool held true, a trigger, an Int with a given value, and no condition at
    /// all. Changing a length, fade or marker here changes the expected numbers in the tests.
    /// </summary>
    private static readonly AnimationControllerDefinition Definition = new AnimationControllerBuilder()
        .Bool("GivingCamera")
        .Int("TalkingIndex")
        .Float("TextingSpeed", 1f)
        .Trigger("Shrug")
        .Layer("Talking")
        .Layer("Phone")
        .Action(new AnimationActionDefinition("GiveObject", 0, 1f, ActionCondition.WhileTrue("GivingCamera"))
        {
            FadeSeconds = 0.2f,
            Events = [new AnimationEventMarker("ReleaseObject", 0.6f)],
        })
        .Action(new AnimationActionDefinition("Shrug", 0, 1f, ActionCondition.OnTrigger("Shrug"))
        {
            Events = [new AnimationEventMarker("ShrugTop", 0.5f)],
        })
        .Action(new AnimationActionDefinition("GestureB", 1, 2f, ActionCondition.WhileEquals("TalkingIndex", 1)) { Loop = true })
        .Action(new AnimationActionDefinition("Texting", 2, 1f, ActionCondition.Always)
        {
            Loop = true,
            SpeedParameter = "TextingSpeed",
            Events = [new AnimationEventMarker("Tap", 0f)],
        })
        .Build();

    private static (World World, HeadlessHost Host, AnimationController Controller, List<LogMessage> Log) Make()
    {
        var world = new World();
        var log = new List<LogMessage>();
        // Attached before the controller exists, so messages from its setup are collected too.
        world.Log.MessageLogged += log.Add;
        var controller = world.CreateObject("Heron").AddComponent<AnimationController>();
        controller.Definition = Definition;
        var host = new HeadlessHost(world, FrameSeconds);
        // One frame runs before the test begins, so times have to be measured from the world time
        // after Make, not from zero.
        host.StepFrame();
        return (world, host, controller, log);
    }

    /// <summary>
    /// The listener and the returned function share the captured count, so calling the result gives
    /// the number of events heard up to that moment.
    /// </summary>
    private static Func<int> Count(AnimationController controller, string eventName)
    {
        var count = 0;
        controller.AddEventListener(eventName, () => count++);
        return () => count;
    }

    [Fact]
    public void Parameters_keep_their_values_and_misnamed_ones_are_reported_once()
    {
        var (_, _, controller, log) = Make();

        Assert.Equal(1f, controller.GetFloat("TextingSpeed"));
        controller.SetBool("GivingCamera", true);
        controller.SetInteger("TalkingIndex", 1);
        controller.SetFloat("TextingSpeed", 2.5f);
        Assert.True(controller.GetBool("GivingCamera"));
        Assert.Equal(1, controller.GetInteger("TalkingIndex"));
        Assert.Equal(2.5f, controller.GetFloat("TextingSpeed"));

        // The misspelt name is set twice but may warn once; the Float write to a Bool gives the
        // second of the two warnings expected below. Reading the unknown name returns false and
        // adds no third.
        controller.SetBool("Walkng", true);
        controller.SetBool("Walkng", true);
        controller.SetFloat("GivingCamera", 0f);
        Assert.False(controller.GetBool("Walkng"));
        // Still true, so the write of the wrong type was rejected and not converted to false.
        Assert.True(controller.GetBool("GivingCamera"));
        Assert.Equal(2, log.Count(m => m.Level == LogLevel.Warning));
        Assert.Contains(log, m => m.Text.Contains("'Walkng'") && m.Text.Contains("does not exist"));
        Assert.Contains(log, m => m.Text.Contains("'GivingCamera'") && m.Text.Contains("is a Bool"));
    }

    [Fact]
    public void A_trigger_plays_its_action_once_and_one_set_during_the_play_queues_one_more()
    {
        var (_, host, controller, _) = Make();
        var shrugs = Count(controller, "ShrugTop");

        controller.SetTrigger("Shrug");
        host.StepFrame();
        // Starting the action uses up the trigger, which is why it reads as unset while the action
        // plays.
        Assert.False(controller.IsTriggerSet("Shrug"));
        Assert.True(controller.IsActionPlaying("Shrug"));

        // A trigger is a flag, not a counter: set twice during the play, it queues a single
        // further shrug.
        controller.SetTrigger("Shrug");
        controller.SetTrigger("Shrug");
        // With the frame above, six frames have played 0.6 s, past the marker at 0.5 but short of
        // the action's 1 s end, so the queued trigger is still waiting.
        host.StepFrames(5);
        Assert.Equal(1, shrugs());
        Assert.True(controller.IsTriggerSet("Shrug"));

        // Long enough for the rest of the first shrug and the whole second one. A third would show
        // as a count of 3.
        host.StepSeconds(3);
        Assert.Equal(2, shrugs());
        Assert.False(controller.IsTriggerSet("Shrug"));
        Assert.False(controller.IsActionPlaying("Shrug"));
        Assert.Equal(0f, controller.GetActionWeight("Shrug"));
    }

    [Fact]
    public void A_reset_trigger_starts_nothing()
    {
        var (_, host, controller, _) = Make();

        controller.SetTrigger("Shrug");
        // Both calls come before any frame, so the controller never steps with the trigger set.
        controller.ResetTrigger("Shrug");
        host.StepFrames(3);

        Assert.False(controller.IsActionPlaying("Shrug"));
    }

    /// <summary>
    /// Each frame adds its seconds divided by 0.3. At full speed that is 0.1 / 0.3 = 1/3; at half
    /// speed the game clock adds 0.05 / 0.3 = 1/6, while the real clock still adds 1/3. The
    /// repeated 1 shows that the ramp stops at its target.
    /// </summary>
    [Theory]
    [InlineData(AnimationClock.Game, 1f, new[] { 1f / 3f, 2f / 3f, 1f, 1f })]
    [InlineData(AnimationClock.Game, 0.5f, new[] { 1f / 6f, 1f / 3f, 0.5f, 2f / 3f })]
    [InlineData(AnimationClock.Real, 0.5f, new[] { 1f / 3f, 2f / 3f, 1f, 1f })]
    public void A_layer_ramp_is_linear_on_its_clock(AnimationClock clock, float timeScale, float[] expected)
    {
        var (world, host, controller, _) = Make();
        world.TimeScale = timeScale;

        controller.RampLayerWeight(1, 1f, 0.3f, clock);
        var seen = new float[expected.Length];
        for (var i = 0; i < seen.Length; i++)
        {
            host.StepFrame();
            seen[i] = controller.GetLayerWeight(1);
        }

        Assert.Equal(expected, seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_new_ramp_starts_from_the_current_weight_and_setting_a_weight_cancels_the_ramp()
    {
        var (_, host, controller, _) = Make();

        controller.RampLayerWeight(2, 1f, 0.4f);
        host.StepFrames(2);
        // Two frames are 0.2 s of a 0.4 s ramp, hence half way.
        Assert.Equal(0.5f, controller.GetLayerWeight(2), 4);

        // Starts from 0.5 and ends within one frame, so the weight must land on 0 and the ramp
        // must be reported as over.
        controller.RampLayerWeight(2, 0f, 0.1f);
        host.StepFrame();
        Assert.Equal(0f, controller.GetLayerWeight(2));
        Assert.False(controller.IsLayerRamping(2));

        controller.RampLayerWeight(2, 1f, 1f);
        controller.SetLayerWeight(2, 0.25f);
        // A ramp still running would have moved the weight by 0.1 s worth each frame; it must stay
        // at 0.25.
        host.StepFrames(3);
        Assert.Equal(0.25f, controller.GetLayerWeight(2));

        // A ramp of zero length applies at once, without a frame being stepped.
        controller.RampLayerWeight(1, 1f, 0f);
        Assert.Equal(1f, controller.GetLayerWeight(1));
    }

    [Fact]
    public void The_base_layer_keeps_full_weight()
    {
        var (_, _, controller, log) = Make();

        // Two refused calls, one warning each: the base layer's weight cannot be changed, and
        // layer 7 does not exist.
        controller.SetLayerWeight(0, 0f);
        controller.RampLayerWeight(7, 1f, 1f);

        Assert.Equal(1f, controller.GetLayerWeight(0));
        Assert.Equal(2, log.Count(m => m.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_event_fires_once_when_its_action_passes_its_moment_and_holding_the_end_repeats_nothing()
    {
        var (world, host, controller, _) = Make();
        var firedAt = new List<double>();
        controller.AddEventListener("ReleaseObject", () => firedAt.Add(world.Time));
        var start = world.Time;

        controller.SetBool("GivingCamera", true);
        // Three seconds outlast the 1 s action while the Bool stays true, so most of the run tests
        // the held end pose.
        host.StepSeconds(3);

        Assert.Single(firedAt);
        // The first frame after the parameter is set plays the action's first 0.1 s.
        Assert.Equal(0.6, firedAt[0] - start, 3);
        // Held at its end: time stays at 1 and, with the condition still true, the weight does not
        // fade.
        Assert.Equal(1f, controller.GetActionNormalizedTime("GiveObject"));
        Assert.Equal(1f, controller.GetActionWeight("GiveObject"));
    }

    [Fact]
    public void An_action_stopped_before_its_event_never_raises_it_and_fades_out()
    {
        var (_, host, controller, _) = Make();
        var released = Count(controller, "ReleaseObject");

        controller.SetBool("GivingCamera", true);
        // Three frames reach 0.3 s: past the 0.2 s fade in, so the weight is full, but short of
        // the event at 0.6.
        host.StepFrames(3);
        controller.SetBool("GivingCamera", false);
        host.StepFrame();
        // One frame of fading out takes 0.1 / 0.2 = 0.5 off the full weight.
        Assert.Equal(0.5f, controller.GetActionWeight("GiveObject"), 4);
        host.StepFrames(10);

        Assert.Equal(0, released());
        Assert.Equal(0f, controller.GetActionWeight("GiveObject"));

        controller.SetBool("GivingCamera", true);
        // The earlier stop must not silence later plays: eight frames cover 0.8 s, past the
        // marker.
        host.StepFrames(8);
        Assert.Equal(1, released());
    }

    [Fact]
    public void A_looping_action_raises_its_events_each_loop_at_the_rate_its_speed_parameter_gives()
    {
        var (_, host, controller, _) = Make();
        var taps = Count(controller, "Tap");

        host.StepSeconds(2);
        var atNormalSpeed = taps();
        controller.SetFloat("TextingSpeed", 2f);
        host.StepSeconds(2);

        // Two seconds make two loops of the 1 s action at speed 1 and four at speed 2. The counter
        // runs on, so the second check is relative to the first.
        Assert.Equal(2, atNormalSpeed);
        Assert.Equal(atNormalSpeed + 4, taps());
    }

    [Fact]
    public void An_int_condition_picks_the_action_and_the_layer_weight_scales_what_shows()
    {
        var (_, host, controller, _) = Make();
        // The weight and playing queries below take this index in place of the name.
        var gesture = controller.GetActionIndex("GestureB");

        controller.SetInteger("TalkingIndex", 1);
        controller.SetLayerWeight(1, 0.5f);
        host.StepFrames(5);

        Assert.Equal(1f, controller.GetActionWeight(gesture));
        // The action's own weight of 1 times the layer's 0.5.
        Assert.Equal(0.5f, controller.GetEffectiveWeight(gesture));
        controller.SetInteger("TalkingIndex", 0);
        host.StepFrame();
        Assert.False(controller.IsActionPlaying(gesture));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        var (_, host, controller, log) = Make();
        // Added first, so the counting listener after it is heard only if the exception is caught
        // for each listener separately.
        Action failing = () => throw new InvalidOperationException("prop missing");
        controller.AddEventListener("ShrugTop", failing);
        var heard = Count(controller, "ShrugTop");
        var removed = 0;
        Action removedListener = () => removed++;
        controller.AddEventListener("ShrugTop", removedListener);
        // Removal needs the same delegate instance, which is why the listener is kept in a
        // variable.
        controller.RemoveEventListener("ShrugTop", removedListener);

        controller.SetTrigger("Shrug");
        host.StepSeconds(1);

        Assert.Equal(1, heard());
        Assert.Equal(0, removed);
        Assert.Contains(log, m => m.Level == LogLevel.Exception && m.Text.Contains("prop missing"));
    }

    /// <summary>
    /// Each case breaks one thing: the first names an unknown parameter on the valid layer 0, the
    /// second uses the declared Flag on a layer that was not added.
    /// </summary>
    [Theory]
    [InlineData("Missing", 0)]
    [InlineData("Flag", 9)]
    public void A_definition_that_names_what_does_not_exist_is_refused(string parameter, int layer)
    {
        var builder = new AnimationControllerBuilder()
            .Bool("Flag")
            .Action(new AnimationActionDefinition("Act", layer, 1f, ActionCondition.WhileTrue(parameter)));

        // Adding the action is accepted; the names are checked in Build, once everything has been
        // declared.
        Assert.Throws<ArgumentException>(builder.Build);
    }
}
