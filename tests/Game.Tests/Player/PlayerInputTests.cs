/*
 * Tests how controller input and haptics behave from frame to frame. The input tests start a whole
 * GameRun, press buttons on its scripted headset or keys on its keyboard state, and count the
 * callbacks or polls that follow. The playback tests use a smaller world from Build, whose curves
 * are simple enough to work out the amplitude by hand. In both, nothing happens until the host
 * steps, so presses and checks are placed around StepFrame calls.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Player;

/// <summary>
/// Tests that share a collection name do not run in parallel with one another, which keeps whole
/// game runs apart.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class PlayerInputTests
{
    [Fact]
    public void Grip_on_both_hands_in_one_frame_raises_grab_left_then_right()
    {
        var run = new GameRun();
        var input = run.Core.PlayerModuleCore.PlayerInput!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var raised = new List<Handedness>();
        // The right hand is subscribed first and pressed first, so a left-then-right result must
        // come from the order in which the controllers are polled.
        input.rightController.SubscribeToActionPerformed(InputTypeEnum.Grab, c => raised.Add(c.Handedness));
        input.leftController.SubscribeToActionPerformed(InputTypeEnum.Grab, c => raised.Add(c.Handedness));
        run.Host.StepFrame();

        device.Press(Handedness.Right, XrButton.Grip);
        device.Press(Handedness.Left, XrButton.Grip);
        // The grips stay held for three frames, yet each hand may appear in the list once: the
        // action answers the press, not the hold.
        run.Host.StepFrames(3);

        Assert.Equal([Handedness.Left, Handedness.Right], raised);
    }

    [Fact]
    public void A_second_condition_for_an_action_raises_it_a_second_time_in_the_frame()
    {
        var run = new GameRun();
        var input = run.Core.PlayerModuleCore.PlayerInput!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var right = input.GetController(Handedness.Right);
        var count = 0;
        right.SubscribeToActionPerformed(InputTypeEnum.Interact, _ => count++);
        // Kept in a variable because removal below has to pass the same delegate that was added.
        Func<bool> key = () => KeyboardState.Of(run.World).WentDown(Key.Space);
        right.AddInputCondition(InputTypeEnum.Interact, key);
        run.Host.StepFrame();

        // Pressing from BeforeFrame makes trigger and key go down in the same frame, so both
        // conditions hold together. The handler is taken off after one frame to avoid pressing
        // again.
        run.Host.BeforeFrame += PressBoth;
        run.Host.StepFrame();
        run.Host.BeforeFrame -= PressBoth;
        run.Host.StepFrames(2);
        Assert.Equal(2, count);

        right.RemoveInputCondition(InputTypeEnum.Interact, key);
        // A new lambda is a different delegate from those registered, so this removal must leave
        // the list alone, as the single remaining condition shows.
        right.RemoveInputCondition(InputTypeEnum.Interact, () => true);
        // WentDown needs a fresh press, so the key is released for a frame first; otherwise the
        // unchanged count would prove nothing about the removed condition.
        KeyboardState.Of(run.World).Release(Key.Space);
        run.Host.StepFrame();
        KeyboardState.Of(run.World).Press(Key.Space);
        run.Host.StepFrame();
        Assert.Equal(2, count);
        Assert.Single(right.InputActions[InputTypeEnum.Interact].InputConditions);

        void PressBoth(World _)
        {
            device.Press(Handedness.Right, XrButton.IndexTrigger);
            KeyboardState.Of(run.World).Press(Key.Space);
        }
    }

    [Fact]
    public void Disabling_stops_polling_and_enabling_twice_keeps_one_routine()
    {
        var run = new GameRun();
        var input = run.Core.PlayerModuleCore.PlayerInput!;
        var polls = 0;
        // Returning false lets the condition count polls without ever raising the menu action.
        input.leftController.AddInputCondition(InputTypeEnum.Menu, () => { polls++; return false; });
        run.Host.StepFrame();

        input.DisablePlayerInput();
        input.EnablePlayerInput();
        input.EnablePlayerInput();
        polls = 0;
        run.Host.StepFrames(5);
        // One routine polls once a frame, five times in five frames; a second routine left by the
        // repeated enable would make it ten.
        Assert.Equal(5, polls);

        input.DisablePlayerInput();
        // The count is reset only after two frames, so a last poll while the routine winds down
        // does not matter.
        run.Host.StepFrames(2);
        polls = 0;
        run.Host.StepFrames(3);
        Assert.Equal(0, polls);
    }

    [Fact]
    public void The_designer_curves_cover_every_style_and_a_later_entry_wins()
    {
        var database = HapticStyleDatabase.Load();
        foreach (var type in Enum.GetValues<HapticTypeEnum>().Where(t => t != HapticTypeEnum.Undefined))
        {
            var curve = database.HapticStyleDictionary[type];
            Assert.True(curve.Length >= 2, $"{type} has no length");
            // The highest key must be strong enough to count as a pulse and must not exceed full
            // amplitude.
            Assert.InRange(curve.Keys.Max(k => k.Value), 0.05f, 1f);
        }

        var overridden = Snapshots.Engine.Content.DataAssets.Parse<HapticStyleDatabase>(
            "hapticStyles:\n  - hapticType: HighFive\n    keys: [{time: 0, value: 0.2}]\n  - hapticType: HighFive\n    keys: [{time: 0, value: 0.9}]\n");
        // Both entries name HighFive, with 0.2 and then 0.9 at time zero, so reading 0.9 shows
        // that the later one replaced the first rather than failing as a duplicate.
        Assert.Equal(0.9f, overridden.HapticStyleDictionary[HapticTypeEnum.HighFive].Evaluate(0f));
    }
}

/// <summary>Haptic playback on a bare world: a stand-in headset and a player module with its own curves.</summary>
public sealed class HapticPlaybackTests
{
    /// <summary>
    /// At 100 frames a second, one frame moves the 0.5 s test curve by 0.02 at normal speed, fine
    /// enough for the amplitude checks.
    /// </summary>
    private const double Frame = 0.01;

    [Fact]
    public void A_curve_plays_on_game_time_then_silences_both_controllers()
    {
        var (world, host, device, input) = Build();
        world.TimeScale = 0.5f;
        var routine = input.TriggerControllerHaptics(HapticTypeEnum.HighFive, Handedness.Right, loop: false);
        Assert.NotNull(routine);
        // Something else is buzzing the left hand.
        world.GetSystem<XrSystem>()!.SetVibration(Handedness.Left, 1f, 0.8f);

        // 0.5 s of curve at half speed: half way after 0.5 s of real time.
        host.StepSeconds(0.5);
        Assert.Equal(0.5f, device.GetVibration(Handedness.Right).Amplitude, 1);
        Assert.Equal(1f, device.GetVibration(Handedness.Right).Frequency);

        // After 0.99 s of real time the curve stands at 0.495 s, an amplitude of about 0.99, just
        // short of its end.
        host.StepSeconds(0.49);
        Assert.True(device.GetVibration(Handedness.Right).Amplitude > 0.9f);
        // The total of 1.04 s is 0.52 s of game time, past the 0.5 s curve. The end silences the
        // left hand too, though the curve played only on the right.
        host.StepSeconds(0.05);
        Assert.Equal(0f, device.GetVibration(Handedness.Right).Amplitude);
        Assert.Equal(0f, device.GetVibration(Handedness.Left).Amplitude);
        host.StepFrames(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_looping_curve_repeats_until_stopped()
    {
        var (_, host, device, input) = Build();
        var routine = input.TriggerControllerHaptics(HapticTypeEnum.HighFive, Handedness.Left, loop: true)!;
        // One full pass takes 0.5 s, so at 0.75 s the second pass is half way up, at about 0.5.
        host.StepSeconds(0.75);
        Assert.Equal(0.5f, device.GetVibration(Handedness.Left).Amplitude, 1);

        routine.Stop();
        input.StopAllControllerHaptics();
        host.StepFrame();
        Assert.Equal(0f, device.GetVibration(Handedness.Left).Amplitude);
    }

    [Fact]
    public void A_single_key_curve_silences_at_once_and_a_missing_style_plays_nothing()
    {
        var (_, host, device, input) = Build();
        // With one key at time zero the curve has no length, so its 0.7 must never reach either
        // controller, though a routine is still returned.
        var routine = input.TriggerControllerHaptics(HapticTypeEnum.TouchPhoneScreen, loop: false);
        host.StepFrames(2);
        Assert.Equal(0f, device.PeakAmplitude(Handedness.Left));
        Assert.Equal(0f, device.PeakAmplitude(Handedness.Right));
        Assert.NotNull(routine);
        // Build defines no style for this type, and the caller gets null instead of a routine.
        Assert.Null(input.TriggerControllerHaptics(HapticTypeEnum.ReceiveNotification_HighIntensity, loop: false));
    }

    private static (World, HeadlessHost, ScriptedXrDevice, PlayerInput) Build()
    {
        var world = new World();
        var host = new HeadlessHost(world, Frame);
        var device = new ScriptedXrDevice();
        XrSystem.Install(world, device);
        var mono = world.CreateObject("Player Module").AddComponent<PlayerModuleMono>();
        var database = new HapticStyleDatabase
        {
            hapticStyles =
            [
                Style(HapticTypeEnum.HighFive, (0f, 0f), (0.5f, 1f)),
                Style(HapticTypeEnum.TouchPhoneScreen, (0f, 0.7f)),
            ],
        };
        var input = new PlayerInput(mono, database);
        host.StepFrame();
        return (world, host, device, input);
    }

    private static HapticStyle Style(HapticTypeEnum type, params (float Time, float Value)[] keys)
    {
        // The slope from (0, 0) to (0.5, 1) is 2, and using it for both tangents makes the curve a
        // straight line, so 0.25 s gives exactly 0.5. A single key has no second point to measure
        // against and stays flat.
        var slope = keys.Length == 2 ? (keys[1].Value - keys[0].Value) / (keys[1].Time - keys[0].Time) : 0f;
        return new HapticStyle
        {
            hapticType = type,
            keys = [.. keys.Select(k => new HapticKey { time = k.Time, value = k.Value, inTangent = slope, outTangent = slope })],
        };
    }
}
