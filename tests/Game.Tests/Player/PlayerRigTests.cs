/*
 * Tests the player rig in a running game through a scripted headset and a simulated keyboard. A
 * test sets head, hands, stick or keys, steps frames so the rig can react, then reads active
 * flags, positions, gesture events or haptics. Settings, movement lock and headset state together
 * decide which locomotion objects are on, and States and Gates read those for the tests. Tests
 * that measure walking, or load a scene themselves, first wait for the opening scene change to
 * end.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Player;
using Snapshots.Game.Player.Gestures;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Player.Locomotion;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Player;

[Collection(GameRunCollection.Name)]
public sealed class PlayerRigTests
{
    // teleport gates, continuous move, left snap, right snap, continuous turn; "M" follows the headset.
    [Theory]
    [InlineData(locomotionMovement.teleport, locomotionTurn.snap, "on off M M off")]
    [InlineData(locomotionMovement.teleport, locomotionTurn.continuous, "on off off off M")]
    [InlineData(locomotionMovement.continuous, locomotionTurn.snap, "off M off M off")]
    [InlineData(locomotionMovement.continuous, locomotionTurn.continuous, "off M off off M")]
    public void Movement_settings_switch_locomotion_by_choice_and_headset(locomotionMovement move, locomotionTurn turn, string table)
    {
        var run = new GameRun();
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        // The settings are written without calling ApplyMovementSettings, so the rig has to pick
        // them up itself in the frames that follow.
        controller.playerSettings!.movementType = move;
        controller.playerSettings.turnType = turn;
        run.Host.StepFrame();

        // The headset is off in the first pass, which makes the second a real change from off to
        // on.
        foreach (var mounted in new[] { false, true })
        {
            if (mounted)
            {
                device.PutOn();
            }
            else
            {
                device.TakeOff();
            }

            run.Host.StepFrame();
            Assert.Equal(mounted, controller.headsetMounted);
            // "on off M M off" becomes true, false, false, false, false with the headset off, and
            // true, false, true, true, false with it on.
            var expected = table.Split(' ').Select(cell => cell == "on" || (cell == "M" && mounted)).ToArray();
            Assert.Equal(expected, States(controller));
        }
    }

    [Fact]
    public void Lock_stops_teleport_and_walking_until_the_headset_is_put_on_again()
    {
        var run = new GameRun();
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        controller.playerSettings!.movementType = locomotionMovement.continuous;
        controller.ApplyMovementSettings();
        // Remembered because the lock covers moving about but must leave turning as it was.
        var snapBefore = controller.rightSnapTurnInteractor!.ActiveSelf;

        controller.LockMovement();
        Assert.True(controller.MovementLocked);
        Assert.False(controller.continuousMovementInteractor!.ActiveSelf);
        Assert.All(Gates(run), gate => Assert.False(gate.Object.ActiveSelf));
        Assert.Equal(snapBefore, controller.rightSnapTurnInteractor.ActiveSelf);

        // A frame after each call lets the controller see the headset go off and then on; the
        // second change is what lifts the lock.
        device.TakeOff();
        run.Host.StepFrame();
        device.PutOn();
        run.Host.StepFrame();
        Assert.False(controller.MovementLocked);
        Assert.True(controller.continuousMovementInteractor.ActiveSelf);
    }

    [Fact]
    public void Set_pose_puts_the_head_not_the_rig_centre_on_the_point_facing_the_yaw()
    {
        var run = new GameRun();
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        // The player stands a metre to the side of the rig centre, looking off to one side.
        device.SetHeadPose(new Pose(new Vector3(1f, 1.6f, 0f), MathUtil.Yaw(30f)));
        run.Host.StepFrame();

        // With the head a metre from the rig centre, the rig has to stop a metre short of this
        // point for the head to land on it.
        var target = new Vector3(4f, 0.5f, -2f);
        controller.SetPose(target, MathUtil.Yaw(90f));
        run.Host.StepFrame();

        var head = run.Core.PlayerModuleCore.HeadTransform!;
        Assert.Equal(target.X, head.Position.X, 3);
        Assert.Equal(target.Z, head.Position.Z, 3);
        // The floor takes the point's height; the body rests one skin width above it.
        Assert.Equal(target.Y + controller.rigBody!.SkinWidth, controller.RigRoot.Transform.Position.Y, 3);
        // The head already looked 30 degrees aside, so turning the rig itself to 90 would leave
        // the gaze off target; it is the final gaze that must read 90.
        Assert.Equal(90f, MathUtil.YawOf(head.Forward), 2);
        Assert.Empty(run.Lines(LogLevel.Error));
    }

    [Fact]
    public void Interactors_switch_per_hand_and_rays_start_off()
    {
        var run = new GameRun();
        var interactors = run.Core.PlayerModuleCore.PlayerInteractors!;

        Assert.All(interactors.GetInteractors(InteractorType.Ray)!, ray => Assert.False(ray.Object.ActiveSelf));
        // No interactors exist for Snap on this rig: the lookup gives null and not an empty list,
        // the state reads Disabled, and switching the type off must simply not throw.
        Assert.Null(interactors.GetInteractors(InteractorType.Snap));
        Assert.Equal(InteractorState.Disabled, interactors.GetInteractorState(InteractorType.Snap));
        Assert.False(interactors.GetInteractorActiveState(InteractorType.Snap));
        interactors.SetInteractorsActive(InteractorType.Snap, false);

        interactors.SetInteractorsActive(InteractorType.Poke, Handedness.Left, false);
        var left = Assert.Single(interactors.GetInteractors<PokeInteractor>(InteractorType.Poke, Handedness.Left)!);
        var right = Assert.Single(interactors.GetInteractors<PokeInteractor>(InteractorType.Poke, Handedness.Right)!);
        // Switching off reaches both the object and the component, while the right hand's poke
        // stays usable.
        Assert.False(left.Object.ActiveSelf);
        Assert.False(left.Enabled);
        Assert.True(right.IsActiveAndEnabled);

        interactors.SetInteractorsActive(InteractorType.Ray, true);
        Assert.True(interactors.GetInteractorActiveState(InteractorType.Ray));
        // Guards the rig's wiring: each of these types needs at least one interactor on the right
        // hand.
        foreach (var type in new[] { InteractorType.Grab, InteractorType.Hand_Grab, InteractorType.Distance_Grab, InteractorType.Locomotion_Teleport, InteractorType.Locomotion_Turn })
        {
            Assert.NotEmpty(interactors.GetInteractors(type, Handedness.Right)!);
        }
    }

    [Fact]
    public void A_poke_ticks_only_the_poking_hand()
    {
        var run = new GameRun();
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var interactors = run.Core.PlayerModuleCore.PlayerInteractors!;
        // A bare button is enough, since ForceSelect picks it directly and no hand has to be moved
        // to it.
        var button = run.World.CreateObject("Button").AddComponent<PokeInteractable>();
        var right = interactors.GetInteractors<PokeInteractor>(InteractorType.Poke, Handedness.Right)![0];
        run.Host.StepFrame();
        // Cleared after the frame, so that only pulses caused by the poke are measured.
        device.ClearHapticsRecord();

        Assert.True(right.ForceSelect(button));
        run.Host.StepFrames(3);

        Assert.True(device.PeakAmplitude(Handedness.Right) > 0.1f);
        Assert.Equal(0f, device.PeakAmplitude(Handedness.Left));
    }

    [Fact]
    public void The_rig_hands_drive_the_scene_gestures()
    {
        var run = new GameRun();
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var rig = run.Core.PlayerModuleCore.PlayerController!.Object;
        var raise = rig.GetComponentInChildren<GestureRaiseHand>()!;
        var wave = rig.GetComponentInChildren<GestureWaveHand>()!;
        var raised = 0;
        var waved = 0;
        raise.OnGestureDetected += _ => raised++;
        wave.OnGestureDetected += _ => waved++;
        // A quarter turn about X that carries the hand's +Z axis to +Y, so it points straight up.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

        device.MoveHandTo(Handedness.Left, new Vector3(-0.15f, 1.9f, 0.1f), up);
        device.MoveHandTo(Handedness.Right, new Vector3(0.15f, 1.9f, 0.1f), up);
        // The limit is part of the check: both hands held up at 1.9 metres must be recognised
        // within 1.6 seconds.
        run.StepUntil(() => raised > 0, maxSeconds: 1.6);

        // Right hand down, the left one waves beside the head.
        device.MoveHandTo(Handedness.Right, new Vector3(0.2f, 1.1f, 0.3f), Quaternion.Identity);
        // Set before each frame, so the rig reads a fresh hand position every time. X swings 0.08
        // metres either side of -0.3 at 10 radians a second, one swing in about 0.63 seconds,
        // which fits two full swings into the limit below.
        run.Host.BeforeFrame += world =>
            device.MoveHandTo(Handedness.Left, new Vector3(-0.3f + 0.08f * MathF.Sin((float)world.RealTime * 10f), 1.7f, 0.2f), up);
        run.StepUntil(() => waved > 0, maxSeconds: 1.6);
    }

    /// <summary>
    /// Walking lasts one second, so the expected distance in metres equals the speed constant.
    /// </summary>
    [Theory]
    [InlineData(false, WalkingSpeeds.WalkMetresPerSecond)]
    [InlineData(true, WalkingSpeeds.DeskRunMetresPerSecond)]
    public void Keyboard_walks_where_the_head_looks(bool shift, float metres)
    {
        var run = new GameRun();
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var rig = run.Core.PlayerModuleCore.PlayerController!.RigRoot.Transform;
        // The menu room puts the player on its start spot as it comes in: walk once it is in.
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        // Yaw 90 should send W along +X. The downward pitch is there to show that looking at the
        // floor neither slows the walk nor moves the rig in height.
        device.SetHeadYawPitch(90f, -20f);
        run.Host.StepFrame();
        // Taken after the scene is in and the head is turned, so that neither counts as walking.
        var start = rig.Position;

        KeyboardState.Of(run.World).Press(Key.W);
        if (shift)
        {
            KeyboardState.Of(run.World).Press(Key.LeftShift);
        }

        run.Host.StepSeconds(1.0);
        KeyboardState.Of(run.World).Release(Key.W);
        run.Host.StepFrame();

        var moved = rig.Position - start;
        // The distance is compared to one decimal, leaving room for the frames at either end,
        // while drift sideways or in height is held tighter.
        Assert.Equal(metres, moved.X, 1);
        Assert.Equal(0f, moved.Z, 2);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void Keys_and_stick_together_walk_once_with_continuous_movement()
    {
        var run = new GameRun();
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        controller.playerSettings!.movementType = locomotionMovement.continuous;
        // Applied at once, so that the stick drives continuous movement before the walk begins.
        controller.ApplyMovementSettings();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        var start = controller.RigRoot.Transform.Position;

        // What a desktop device does with W: the key is held and the left stick pushed.
        KeyboardState.Of(run.World).Press(Key.W);
        device.PushThumbstick(Handedness.Left, Vector2.UnitY);
        // One second at 1.4 metres a second gives 1.4 metres along Z; if key and stick were added
        // together, the rig would go further.
        run.Host.StepSeconds(1.0);

        // A scripted headset's full stick: the walk, once.
        Assert.Equal(1.4f, (controller.RigRoot.Transform.Position - start).Z, 1);
    }

    [Fact]
    public void Entering_the_start_up_scene_again_keeps_the_first_rig_tracked()
    {
        var run = new GameRun();
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var rig = controller.Object;
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        // Continuous movement keeps the teleport gates off, so a gate found on after the reload
        // would show that other settings had got through.
        controller.playerSettings!.movementType = locomotionMovement.continuous;
        controller.ApplyMovementSettings();

        // The call only starts the load; the three frames give the scene time to come in and the
        // extra rig time to go.
        run.World.Scenes.LoadAsync(Snapshots.Game.Core.Main.StartupSceneName);
        run.Host.StepFrames(3);

        var xr = run.World.GetSystem<XrSystem>()!;
        // Checked by reference, because a fresh rig with the same settings would look alike but
        // would have lost the player's state.
        Assert.Same(rig, xr.Rig?.Object);
        Assert.Single(run.World.FindObjectsOfType<PlayerController>());
        // The discarded tree's default settings did not reach the persistent rig's gates.
        Assert.All(Gates(run), gate => Assert.False(gate.Object.ActiveSelf));
    }

    /// <summary>
    /// The order must match the columns of the movement table, as the arrays are compared position
    /// by position. The teleport entry reads the gate below the interactor, not the interactor
    /// itself, and looks among inactive objects because a closed gate is one.
    /// </summary>
    private static bool[] States(PlayerController c) =>
    [
        c.leftTeleportationInteractor!.GetComponentInChildren<ActiveStateGate>(includeInactive: true)!.Object.ActiveSelf,
        c.continuousMovementInteractor!.ActiveSelf,
        c.leftSnapTurnInteractor!.ActiveSelf,
        c.rightSnapTurnInteractor!.ActiveSelf,
        c.continuousTurnInteractor!.ActiveSelf,
    ];

    /// <summary>
    /// Inactive gates must be included: without them a switched-off gate would be missing from the
    /// result, and Assert.All would pass with nothing checked.
    /// </summary>
    private static IEnumerable<ActiveStateGate> Gates(GameRun run) =>
        run.Core.PlayerModuleCore.PlayerController!.Object.GetComponentsInChildren<ActiveStateGate>(includeInactive: true);
}
