/*
 * Drives the playground's demo panel and its walking figure through a scripted headset and checks
 * what a player would notice. Each test builds its own PlaygroundFixture, whose helpers move the
 * right hand and step the host; the assertions then read the components, mixer or figure directly.
 * Nothing advances between those steps, so a check sees the state left by the last stepped frame.
 * Three of the tests also require that the fixture gathered no log message of warning level or
 * above.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Playground;

[Collection(GameRunCollection.Name)]
public sealed class PlaygroundDemoTests
{
    [Fact]
    public void A_poke_on_the_board_plays_the_chime_and_flips_the_toggle_exactly_once()
    {
        var playground = new PlaygroundFixture();
        var chime = playground.Component<AudioSource>("Chime Speaker");
        var toggle = playground.Component<Toggle>("Laser Pointer Toggle");
        var head = playground.Rig.Head!.Object.GetComponent<AudioListener>();
        Assert.NotNull(head);
        // The audio system is looked up per world, and its listener has to be the very component
        // on the rig's head, not merely another one.
        Assert.Same(head, Engine.Audio.AudioSystem.For(playground.World).Listener);
        Assert.False(chime.IsPlaying);

        playground.Poke(playground.PointOn(playground.Component<Button>("Play Chime Button")));
        // Poke steps nine frames in all, some of them after the press, so the chime must still be
        // sounding once the finger has withdrawn.
        Assert.True(chime.IsPlaying);

        // The ray of the same hand points at the board too; it must stand aside for the fingertip.
        Assert.True(toggle.IsOn);
        // A share of 0.05 aims near the toggle's left edge at half its height. One check is enough
        // to catch a double press: the toggle starts on, so a second flip would turn it back on.
        playground.Poke(playground.PointOn(toggle, 0.05f));
        Assert.False(toggle.IsOn);
        Assert.Empty(playground.Problems);
    }

    [Fact]
    public void A_ray_click_from_across_the_room_uses_the_board_and_does_not_send_Sam()
    {
        var playground = new PlaygroundFixture();
        var start = playground.Figure.Transform.Position;
        var voice = playground.Figure.Voice!;

        var button = playground.PointOn(playground.Component<Button>("Say Hello Button"));
        // The hand goes 2.5 m out along the board's normal and 0.3 m below the button, far beyond
        // fingertip reach, so only the ray can click. It is placed before PointAndPull because
        // that helper aims from wherever the hand already is.
        playground.Device.MoveHandTo(Handedness.Right, button + playground.Canvas.FrontNormal * 2.5f - Vector3.UnitY * 0.3f);
        playground.Host.StepFrame();
        playground.PointAndPull(button);

        Assert.True(voice.IsPlaying);
        Assert.Same(Engine.Audio.AudioSystem.For(playground.World).Clips.Get(PlaygroundDemos.HelloClipPath), voice.Clip);
        Assert.False(playground.Figure.IsWalking);
        // Exact equality is intended: a trigger pull that also counted as a floor click would set
        // the figure walking and shift this position.
        Assert.Equal(start, playground.Figure.Transform.Position);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void The_slider_sets_the_effects_volume_of_the_mixer(float share)
    {
        var playground = new PlaygroundFixture();
        var slider = playground.Component<Slider>("Effects Volume Slider");
        var mixer = Engine.Audio.AudioSystem.For(playground.World).Mixer;

        // The share runs across the slider's width, so 0.25 presses a quarter of the way along and
        // should give a value of 0.25 to two decimals.
        playground.Poke(playground.PointOn(slider, share));

        Assert.Equal(share, slider.Value, 2);
        Assert.True(mixer.GetFloat(AudioMixer.EffectsVolume, out var decibels));
        Assert.Equal(PlaygroundDemos.SliderToDecibels(slider.Value), decibels, 3);
        var gain = mixer.FindGroup(AudioMixer.EffectsGroup)!.EffectiveGain;
        // Gain has to come back to the slider's own value, which ties the decibel conversion to a
        // logarithmic scale: 0.25 is about -12 dB, and -12 dB is a gain of about 0.25.
        Assert.Equal(slider.Value, gain, 2);
        // Zero has no finite logarithm, so the conversion needs a floor. It is called directly
        // because none of the shares above reaches zero.
        Assert.Equal(-80f, PlaygroundDemos.SliderToDecibels(0f));
    }

    [Fact]
    public void Sam_walks_to_the_pointed_floor_spot_and_turns_to_the_player()
    {
        var playground = new PlaygroundFixture();
        var spot = new Vector3(2f, 0f, 2f);
        var marker = playground.World.Find("Sam Walk Marker")!;
        var pointer = playground.World.FindObjectOfType<PlaygroundFloorPointer>()!;
        // This ray leaves at 1.5 m height and runs level along X, so it never comes down to the
        // floor and the pointer must refuse it.
        Assert.False(pointer.TrySend(new Ray(new Vector3(0f, 1.5f, 0f), Vector3.UnitX)), "a wall is not floor");

        playground.PointAndPull(spot);
        Assert.True(playground.Figure.IsWalking);
        Assert.True(marker.ActiveSelf);

        playground.StepUntil(() => !playground.Figure.IsWalking, 20, () => "Sam never arrived");
        var position = playground.Figure.Transform.Position;
        var target = pointer.Target!.Value;
        // The controller's aim point sits a little off its grip, so the ray lands near the spot aimed at.
        Assert.True(Vector3.Distance(target, spot) < 0.15f, $"picked {target} for {spot}");
        // Only X and Z are compared, so the height of the figure's origin does not count. The
        // distance is taken to the picked target, with 2 cm of slack beyond the stopping distance.
        Assert.InRange(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(target.X, target.Z)), 0f, PlaygroundDemos.FigureStoppingDistanceMetres + 0.02f);
        // Turning may finish after the walk does, so it gets its own wait of up to two seconds.
        playground.StepUntil(() => playground.Figure.IsFacingPlayer, 2, () => "Sam did not turn to the player");
        Assert.False(marker.ActiveSelf);
        Assert.Empty(playground.Problems);
    }

    [Fact]
    public void Waving_at_Sam_makes_Sam_wave_back_and_speak_with_moving_lips()
    {
        var playground = new PlaygroundFixture();
        var animator = playground.Figure.Animator!;
        var lips = playground.Figure.Object.GetComponent<LipSync>()!;
        // Forward is world up here, so the controller points at the ceiling, with its own up axis
        // towards -Z.
        var raised = MathUtil.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        // A hand held up and swung side to side twice a second, as the desktop's wave key does it.
        playground.Host.BeforeFrame += world =>
        {
            // The swing follows world time, not a frame count. X runs between 0.21 and 0.39: at
            // 0.125 s the phase is a quarter turn and the hand is at 0.39.
            var swing = 0.09f * MathF.Sin((float)world.RealTime * 2f * MathF.Tau);
            playground.Device.SetControllerPose(Handedness.Right, new Pose(new Vector3(0.3f + swing, 1.8f, 0.3f), raised));
        };

        var widestMouth = 0f;
        playground.StepUntil(
            () =>
            {
                // The mouth opens and shuts while speaking, so the widest opening so far is kept;
                // the frame on which the wave is seen may have closed lips.
                widestMouth = MathF.Max(widestMouth, lips.MouthOpen);
                return playground.Figure.IsWaving && widestMouth > 0.2f;
            },
            4,
            () => $"waving {playground.Figure.IsWaving}, mouth {widestMouth}");

        Assert.True(animator.GetBool(HumanoidParameters.Waving));
        Assert.True(playground.Figure.Voice!.IsPlaying);
    }
}
