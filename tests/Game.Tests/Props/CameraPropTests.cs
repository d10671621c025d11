/*
 * Tests two camera props: one fired by the trigger of the hand that holds it or by a key, and one
 * whose flash is started through TakePicture. Most tests put the camera in a hand with Held, send
 * input through the scripted device or keyboard, step frames and count shots by their log line. A
 * running flash blocks further shots, so tests that want a second picture first wait for the flash
 * to end.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

[Collection(GameRunCollection.Name)]
public sealed class CameraPropTests
{
    private const string ShotLine = "Requested: CameraShot";

    private static readonly Vector3 InFront = new(0.1f, 1.3f, 0.4f);

    /// <summary>
    /// Selection is forced, so the hand need not reach the camera. The frame afterwards lets the
    /// grab settle before a test sends input.
    /// </summary>
    private static (PropTestRun Test, CameraPropMono Camera, GrabInteractable Grab) Held(Handedness hand)
    {
        var test = new PropTestRun();
        var camera = test.Spawn<CameraPropMono>(PropTypeEnum.Camera, InFront);
        var grab = camera.Object.GetComponent<GrabInteractable>()!;
        Assert.True(test.HandGrab(hand).ForceSelect(grab));
        test.Run.Host.StepFrame();
        return (test, camera, grab);
    }

    /// <summary>
    /// The count covers the whole run, so expectations are running totals: a second shot makes it
    /// 2, and an ignored press leaves it as it was.
    /// </summary>
    private static int Shots(PropTestRun test) => test.Run.Messages.Count(m => m.Text == ShotLine);

    private static void Pull(PropTestRun test, Handedness hand)
    {
        test.Device.Tap(hand, XrButton.IndexTrigger);
        test.Run.Host.StepFrames(2);
    }

    private static void PressKey(PropTestRun test, Key key)
    {
        void Press(World world) => Snapshots.Engine.Input.KeyboardState.Of(world).Press(key);
        // The key is pressed from the before-frame hook so that it is down when the frame is
        // processed. The hook is removed before the release, or the next frame would press the key
        // again; that last frame lets the game see it up.
        test.Run.Host.BeforeFrame += Press;
        test.Run.Host.StepFrame();
        test.Run.Host.BeforeFrame -= Press;
        Snapshots.Engine.Input.KeyboardState.Of(test.Run.World).Release(key);
        test.Run.Host.StepFrame();
    }

    [Fact]
    public void Only_the_holding_hand_fires_and_the_shutter_follows_the_camera_to_the_other_hand()
    {
        var (test, camera, grab) = Held(Handedness.Right);

        Pull(test, Handedness.Left);
        Assert.Equal(0, Shots(test));
        Pull(test, Handedness.Right);
        Assert.Equal(1, Shots(test));
        Assert.Equal(Handedness.Right, camera.ActiveController!.Handedness);

        // A pull during the flash would be ignored whichever hand made it, so the flash must be
        // over before the new hand is tested.
        test.Run.StepUntil(() => !camera.FlashActive, 3);
        test.HandGrab(Handedness.Right).ForceRelease();
        Assert.True(test.HandGrab(Handedness.Left).ForceSelect(grab));
        test.Run.Host.StepFrame();
        Pull(test, Handedness.Right);
        Assert.Equal(1, Shots(test));
        Pull(test, Handedness.Left);
        Assert.Equal(2, Shots(test));
    }

    [Fact]
    public void Letting_go_with_the_other_hand_keeps_the_shutter_where_it_is()
    {
        var (test, camera, grab) = Held(Handedness.Right);
        // The left hand takes the camera while the right has not let go, so the right hand's
        // release arrives late and must not clear the new controller.
        Assert.True(test.HandGrab(Handedness.Left).ForceSelect(grab));
        Assert.Equal(Handedness.Left, camera.ActiveController!.Handedness);

        test.HandGrab(Handedness.Right).ForceRelease();
        test.Run.Host.StepFrame();

        Assert.Equal(Handedness.Left, camera.ActiveController!.Handedness);
    }

    [Fact]
    public void Two_presses_within_one_flash_give_one_shot_and_the_view_goes_white_and_back()
    {
        var (test, camera, _) = Held(Handedness.Right);
        var fade = test.Run.Core.FadeScreenCore;

        Pull(test, Handedness.Right);
        Pull(test, Handedness.Right);
        // Waits for full opacity, because the colour check below is about the peak of the flash
        // and not its rise.
        test.Run.StepUntil(() => fade.CurrentColor.A >= 1f, 2);

        Assert.Equal(1, Shots(test));
        Assert.Equal((1f, 1f, 1f), (fade.CurrentColor.R, fade.CurrentColor.G, fade.CurrentColor.B));
        test.Run.StepUntil(() => !camera.FlashActive, 3);
        Assert.Equal(0f, fade.CurrentColor.A);

        // Shows that the block lifts with the end of the flash: the total goes from 1 to 2.
        Pull(test, Handedness.Right);
        Assert.Equal(2, Shots(test));
    }

    [Fact]
    public void Another_fade_ending_does_not_end_the_flash()
    {
        var (test, camera, _) = Held(Handedness.Right);
        var fade = test.Run.Core.FadeScreenCore;

        // Someone else's short fade, begun just before the shot, would end in the middle of the flash.
        fade.FadeOut(0.03f);
        Pull(test, Handedness.Right);
        // Pull has already stepped two frames; these four carry the run on so that the 0.03 s fade
        // can end while the flash is still going.
        test.Run.Host.StepFrames(4);

        Assert.True(camera.FlashActive);
        // The flag alone is not enough: another pull must also still be refused, leaving one shot.
        Pull(test, Handedness.Right);
        Assert.Equal(1, Shots(test));
    }

    [Fact]
    public void The_U_key_fires_only_the_camera_that_is_held()
    {
        var test = new PropTestRun();
        var camera = test.Spawn<CameraPropMono>(PropTypeEnum.Camera, InFront);

        // The first press comes while the camera lies free and must do nothing; the same key
        // counts only after the grab.
        PressKey(test, CameraPropMono.KbInputCheck);
        Assert.Equal(0, Shots(test));

        Assert.True(test.HandGrab(Handedness.Left).ForceSelect(camera.Object.GetComponent<GrabInteractable>()!));
        PressKey(test, CameraPropMono.KbInputCheck);
        Assert.Equal(1, Shots(test));
    }

    /// <summary>
    /// The curve is 3t² - 2t³. For 0.25 that is 0.1875 - 0.03125 = 0.15625. Progress past the end
    /// is clamped: 1.4 gives 1, where the bare formula would fall back to about 0.39.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1.4f, 1f)]
    public void The_flash_rises_and_falls_on_a_smooth_step(float progress, float alpha) =>
        Assert.Equal(alpha, DSLRCameraPropMono.Smoothstep(progress), 5);

    [Fact]
    public void The_flash_camera_lights_then_dies_away_and_takes_one_picture_per_flash()
    {
        var test = new PropTestRun();
        var dslr = test.Spawn<DSLRCameraPropMono>(PropTypeEnum.DSLR_Camera, InFront);
        var pictures = 0;
        dslr.OnPictureTakenEvent += () => pictures++;
        var window = dslr.flashRenderer!;

        dslr.TakePicture();
        // Stops just past the rise, 0.03 s after the fade-in time, where the alpha should be close
        // to its peak.
        test.Run.Host.StepSeconds(dslr.FlashFadeInTime + 0.03);
        Assert.True(dslr.FlashAlpha > 0.9f, $"alpha {dslr.FlashAlpha} after the rise");
        Assert.True(window.EffectiveColor.A > 0.9f);
        // This call and the one half a second later fall within the same flash, near the peak and
        // partway down, and neither may add a picture or restart the light.
        dslr.TakePicture();
        test.Run.Host.StepSeconds(0.5);
        Assert.InRange(dslr.FlashAlpha, 0.2f, 0.8f);
        dslr.TakePicture();
        test.Run.Host.StepSeconds(0.6);

        Assert.Equal(0f, dslr.FlashAlpha);
        Assert.Equal(1, pictures);
        Assert.Equal(1, test.Run.Messages.Count(m => m.Text == ShotLine));
        test.Run.Host.StepFrame();
        var rebound = 0;
        // Setting a handler replaces those already attached: the next picture raises rebound to 1
        // while pictures stays at 1. No frame is stepped before the check, so the event must fire
        // inside TakePicture.
        dslr.SetPictureTakenHandler(() => rebound++);
        dslr.TakePicture();
        Assert.Equal((1, 1), (pictures, rebound));
    }
}
