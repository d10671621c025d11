/*
 * Plays one headless run of the playground scene from walking up to the table to poking the wall
 * button, and checks world positions and flags after each action. The nested helper builds the run
 * with a desktop device; its methods set key, mouse or view state and then step the host, because
 * the game reacts only while frames advance. The stages share one world and must stay in order:
 * each starts from where the previous one left the player and the objects.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game;
using Snapshots.Game.Content.Scenes.Playground;

namespace Snapshots.Playthrough.Tests.Desktop;

/// <summary>The playground played with the desktop controls alone, the way a person at a keyboard would.</summary>
/// <remarks>The playground runs the game's tree, whose statics (the entry component, named layers) other tests must not share.</remarks>
[Collection(GameRunCollection.Name)]
public sealed class PlaygroundDesktopTests
{
    [Fact]
    public void With_keyboard_and_mouse_a_player_walks_grabs_throws_drops_on_the_table_pokes_and_teleports()
    {
        var play = new Playground();
        var rig = play.World.FindObjectOfType<XrRig>()!;
        var block = play.Find<GrabInteractable>("Block 2");
        var ball = play.Find<GrabInteractable>("Ball");

        // Walk up to the table.
        play.Hold(Key.W, seconds: 2.5);
        // The lower bound shows that the rig walked, the upper one that it stopped short: 2.5
        // seconds of W must end between Z -0.75 and -0.5.
        Assert.True(rig.Transform.Position.Z > -0.75f, $"walked to {rig.Transform.Position}");
        Assert.True(rig.Transform.Position.Z < -0.5f, "the table stops the player");

        // Pick up a block and throw it over to the side.
        play.LookAt(block.Transform.Position);
        play.Mouse(DesktopMouseButton.Right, down: true);
        Assert.True(block.IsSelected);
        // The view swings over two frames and the button is let go straight after, with no
        // settling in between, so the block leaves a moving hand and flies instead of just
        // falling.
        play.Device.Input.MouseDelta = new Vector2(-60f, -40f);
        play.Steps(1);
        play.Device.Input.MouseDelta = new Vector2(-400f, 0f);
        play.Steps(1);
        play.Mouse(DesktopMouseButton.Right, down: false);
        Assert.False(block.IsSelected);
        play.Seconds(2.0);
        Assert.True(block.Transform.Position.Y < 0.2f, $"the thrown block lies on the floor at {block.Transform.Position}");
        Assert.True(block.Transform.Position.X < -0.9f, $"it flew to the left, to {block.Transform.Position}");

        // Pick up the ball, carry it over the table and let it drop onto the table.
        play.LookAt(ball.Transform.Position);
        play.Mouse(DesktopMouseButton.Right, down: true);
        Assert.True(ball.IsSelected);
        // Aims 0.35 above the table top and waits 40 frames instead of the default 30, so the ball
        // hangs still over the table before it is released.
        play.LookAt(PlaygroundScene.TableTop + new Vector3(-0.2f, 0.35f, 0f), settleFrames: 40);
        play.Mouse(DesktopMouseButton.Right, down: false);
        play.Seconds(1.5);
        // A ball that missed the table or rolled off would lie below TableTop.Y; the 0.15 above it
        // leaves room for the ball's own size.
        Assert.InRange(ball.Transform.Position.Y, PlaygroundScene.TableTop.Y, PlaygroundScene.TableTop.Y + 0.15f);

        // Teleport into the zone: it lights up.
        var zone = play.World.FindObjectOfType<PlaygroundZone>()!;
        Assert.False(zone.IsOccupied);
        play.LookAt(PlaygroundScene.ZoneCentre);
        play.Hold(Key.T, seconds: 0.2);
        play.Seconds(0.2);
        // The landing is measured at the head, not the rig's origin, and only in X and Z, since
        // the eyes stay above the floor point aimed at.
        var head = rig.Head!.Position;
        Assert.True(Vector2.Distance(new Vector2(head.X, head.Z), new Vector2(PlaygroundScene.ZoneCentre.X, PlaygroundScene.ZoneCentre.Z)) < 0.05f, $"head over {head}");
        Assert.True(zone.IsOccupied);
        var landed = rig.Transform.Position;
        play.Hold(Key.S, seconds: 1.5);
        Assert.True(rig.Transform.Position.Z < landed.Z - 0.3f, "the player walks on after a teleport");
        Assert.False(zone.IsOccupied);

        // The rug refuses teleports.
        var before = rig.Transform.Position;
        play.LookAt(PlaygroundScene.RugCentre);
        play.Hold(Key.T, seconds: 0.2);
        play.Seconds(0.2);
        Assert.True(Vector3.Distance(before, rig.Transform.Position) < 0.01f);

        // Teleport in front of the wall button and poke it.
        var button = play.World.FindObjectOfType<PlaygroundButton>()!;
        // Aims at the floor 0.7 before the button on its -Z side, keeping its X, so the player
        // lands within reach of it.
        play.LookAt(PlaygroundScene.ButtonPosition with { Y = 0f, Z = PlaygroundScene.ButtonPosition.Z - 0.7f });
        play.Hold(Key.T, seconds: 0.2);
        play.Seconds(0.2);
        play.LookAt(PlaygroundScene.ButtonPosition);
        // The hand gets 15 extra frames to reach the button and as many to draw back; the whole
        // hold must count as one press.
        play.Mouse(DesktopMouseButton.Left, down: true, settleFrames: 15);
        play.Mouse(DesktopMouseButton.Left, down: false, settleFrames: 15);
        Assert.Equal(1, button.PressCount);
        Assert.True(button.LampIsOn);
    }

    private sealed class Playground
    {
        public Playground()
        {
            var run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world)), scene: PlaygroundScene.Name);
            World = run.World;
            Host = run.Host;
            Device = (DesktopXrDevice)World.GetSystem<XrSystem>()!.Device;
            // Set directly, so no click has to be spent on capturing the mouse first.
            Device.Mapper.CursorCaptured = true;
            Seconds(0.5);
        }

        public World World { get; }

        public DesktopXrDevice Device { get; }

        public HeadlessHost Host { get; }

        public T Find<T>(string name) where T : class => World.Find(name)!.GetComponent<T>()!;

        public void Steps(int frames) => Host.StepFrames(frames);

        public void Seconds(double seconds) => Host.StepSeconds(seconds);

        public void Hold(Key key, double seconds)
        {
            KeyboardState.Of(World).Press(key);
            Seconds(seconds);
            KeyboardState.Of(World).Release(key);
            Steps(1);
        }

        /// <summary>
        /// wentDown is true for the first frame only, then cleared while held stays, so one call
        /// gives one press edge. It runs 1 + settleFrames frames: 16 for settleFrames 15.
        /// </summary>
        public void Mouse(DesktopMouseButton button, bool down, int settleFrames = 1)
        {
            Device.Input.SetMouse(button, held: down, wentDown: down);
            Steps(1);
            Device.Input.SetMouse(button, held: down);
            Steps(settleFrames);
        }

        /// <summary>Turns the view to <paramref name="point"/>, as the mouse would, and lets the hand settle.</summary>
        public void LookAt(Vector3 point, int settleFrames = 30)
        {
            var rig = World.FindObjectOfType<XrRig>()!;
            var direction = Vector3.Normalize(point - rig.Head!.Position);
            // The mapper's yaw is relative to the rig, so the rig's own heading is subtracted.
            Device.Mapper.YawDegrees = MathUtil.YawOf(direction) - MathUtil.YawOf(rig.Transform.Forward);
            // Positive pitch looks down: a point 1 ahead and 1 below has direction.Y of about
            // -0.71, which gives +45 degrees.
            Device.Mapper.PitchDegrees = -MathF.Asin(direction.Y) * MathUtil.Rad2Deg;
            Steps(settleFrames);
        }
    }
}
