/*
 * Checks behaviour that belongs to particular cast members: Row mirroring the player, Jay and
 * Amita easing a phone in and out, Heron receiving a camera from an animation event, and walks
 * chained from arrival callbacks. Each test builds its own CastRun, moves the scripted headset or
 * calls the character core, steps frames and compares transforms, animator values or states.
 * Values that a later call would overwrite are captured first and asserted at the end.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Character.Npc.Heron;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.Row;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

[Collection(GameRunCollection.Name)]
public sealed class CastMembersTests
{
    [Fact]
    public void Row_stands_as_far_behind_the_mirror_as_the_player_is_in_front_and_a_tall_player_lifts_the_body()
    {
        var run = new CastRun();
        var row = (RowCharacterMono)run.Characters.FindCharacter(CharacterTypeEnum.Row)!.CharacterMono;
        // With the head at 1.7 m, a height of 1.2 m leaves 1.7 - 1.2 = 0.5 m for the body to be
        // lifted, which is the offset asserted below.
        row.RowHeight = 1.2f;
        var m = CastScene.MirrorZ;
        run.Device.SetHeadPose(new Engine.Xr.Pose(new Vector3(0f, 1.7f, 0f), Quaternion.Identity));

        // Half a metre in front of the mirror plane on Z, so the reflection belongs half a metre
        // behind it with X unchanged.
        run.PlacePlayer(new Vector3(3.35f, 0f, m - 0.5f));
        run.Host.StepFrame();

        Assert.Equal(m + 0.5f, row.Transform.Position.Z, 3);
        Assert.Equal(3.35f, row.Transform.Position.X, 3);
        Assert.Equal(0.5f, row.BodyIk!.Transform.LocalPosition.Y, 2);
        // Facing the player through the glass.
        Assert.True(Vector3.Dot(row.RowCore!.MirroredRotation.ToForward(), -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Raising_the_players_left_hand_raises_rows_right_hand()
    {
        var run = new CastRun();
        var row = run.Characters.FindCharacter(CharacterTypeEnum.Row)!;
        var core = (RowCharacterCore)row;
        var rig = row.CharacterMono.characterRig!;
        run.PlacePlayer(new Vector3(3.35f, 0f, 2.8f));
        run.Host.StepFrames(10);
        // Both heights are read after ten settling frames, so the differences below come from the
        // raised hand and not from the rig taking up its pose.
        var rightBefore = rig.HandSocket(HandSide.Right).Position.Y;
        var leftBefore = rig.HandSocket(HandSide.Left).Position.Y;

        var head = run.Core.PlayerModuleCore.HeadTransform!.Position;
        // The hand goes 0.3 m above the head, to its left and slightly forward. Reflection swaps
        // the sides, so the right-hand target has to follow.
        run.Device.MoveHandTo(Handedness.Left, head + new Vector3(-0.25f, 0.3f, 0.25f));
        run.Host.StepFrames(10);

        Assert.True(core.RightHandTargetPosition.Y > head.Y, "the right-hand target rises with the player's left hand");
        Assert.True(rig.HandSocket(HandSide.Right).Position.Y > rightBefore + 0.3f, "Row's right hand goes up");
        // The other hand must stay within 5 cm of its start; moving both arms would otherwise pass
        // the checks above.
        Assert.InRange(rig.HandSocket(HandSide.Left).Position.Y - leftBefore, -0.05f, 0.05f);
        // Compares the socket with its target, since a target that rises does not prove that the
        // arm reaches it.
        Assert.InRange(Vector3.Distance(rig.HandSocket(HandSide.Right).Position, core.RightHandTargetPosition), 0f, 0.12f);
    }

    [Fact]
    public void Hiding_the_phone_at_once_finishes_in_the_first_frame()
    {
        var run = new CastRun();
        var jay = run.Character<JayCharacterCore>(CharacterTypeEnum.Jay);
        var phone = ((JayCharacterMono)jay.CharacterMono).PhoneProp!;

        jay.HoldPhone(0f, isTarget: true, isTexting: true);
        // With a duration of zero the values are complete on return, so no frame is stepped
        // between the calls. The tuple keeps the held state before HidePhone undoes it.
        var held = (phone.Object.ActiveSelf, jay.Anim!.GetLayerWeight(JayCharacterCore.PhoneLayer), jay.Anim.GetBool(HumanoidParameters.Texting), jay.FocusTarget);
        jay.HidePhone(0f);

        Assert.Equal((true, 1f, true, phone.FocusPoint), held);
        Assert.False(phone.Object.ActiveSelf);
        Assert.Equal(0f, jay.Anim.GetLayerWeight(JayCharacterCore.PhoneLayer));
        Assert.False(jay.Anim.GetBool(HumanoidParameters.Texting));
    }

    [Fact]
    public void A_phone_ease_runs_on_real_time_and_a_new_call_starts_from_where_the_last_stopped()
    {
        var run = new CastRun();
        var amita = run.Character<AmitaCharacterCore>(CharacterTypeEnum.Amita);
        // Slows world time to a quarter to tell the clocks apart: a 0.3 s ease on scaled time
        // would be only about an eighth done after 0.15 s, well below the 0.4 lower bound.
        run.World.TimeScale = 0.25f;

        amita.HoldPhone(0.3f, isTarget: false, isTexting: true);
        run.StepSeconds(0.15);
        var halfway = amita.Anim!.GetLayerWeight(AmitaCharacterCore.PhoneLayer);
        // Called while the first ease is still about half way, so the two overlap.
        amita.HidePhone(0.3f);
        run.StepSeconds(0.15);
        var backDown = amita.Anim.GetLayerWeight(AmitaCharacterCore.PhoneLayer);

        Assert.InRange(halfway, 0.4f, 0.6f);
        // Half of the second ease from a weight near 0.5 leaves about 0.25. Had it restarted from
        // 1, the weight would be near 0.5 and out of range.
        Assert.InRange(backDown, 0.15f, 0.35f);
        Assert.False(amita.Anim.GetBool(HumanoidParameters.Texting));
    }

    [Fact]
    public void Herons_animation_puts_the_scenes_camera_in_his_right_hand_and_asks_in_vain_without_one()
    {
        var run = new CastRun();
        var heron = (HeronCharacterMono)run.Characters.FindCharacter(CharacterTypeEnum.Heron)!.CharacterMono;
        var redirection = heron.Object.GetComponentInChildren<AnimationRedirection>()!;

        // The first request comes while the scene has no camera; it must log a warning and place
        // nothing instead of throwing.
        redirection.SpawnCameraProp();
        var withoutCamera = redirection.LastPlacedProp;
        var camera = run.World.CreateObject("Camera");
        camera.AddComponent(new Snapshots.Game.Props.PropMono(PropTypeEnum.Camera));
        // Gives the new prop a frame in the world before the second request looks for it.
        run.Host.StepFrame();
        redirection.SpawnCameraProp();

        Assert.Null(withoutCamera);
        Assert.Contains(run.Lines(Engine.Logging.LogLevel.Warning), l => l.Contains("there is no Camera in the scene"));
        Assert.Same(heron.Hands[HandTypeEnum.RightHand].Transform, camera.Transform.Parent);
    }

    [Fact]
    public void Arrival_callbacks_run_after_the_walk_ends_so_a_callback_may_start_the_next_walk()
    {
        var run = new CastRun();
        var amita = run.Character<AmitaCharacterCore>(CharacterTypeEnum.Amita);
        var jay = run.Character<JayCharacterCore>(CharacterTypeEnum.Jay);
        // Stays null until the callback has run, which lets the wait below tell "not called yet"
        // from "called with the walk ended".
        bool? amitaWalkingInCallback = null;
        var amitaSecondLeg = false;
        var jaySecondLeg = false;

        amita.SetDestination(new Vector3(0.8f, 0f, 0.8f), () =>
        {
            amitaWalkingInCallback = amita.Anim!.GetBool(HumanoidParameters.Walking);
            // Starts a new walk from inside the arrival callback. If the callback ran before the
            // old walk was cleaned up, that cleanup would cancel this one and the second leg would
            // never arrive.
            amita.SetDestinationNoStopAnim(new Vector3(0.2f, 0f, 0.2f), () => amitaSecondLeg = true);
        });
        jay.SetDestination(new Vector3(-2f, 0f, 0.9f), () => jay.SetDestination(new Vector3(-2.6f, 0f, 0.3f), () => jaySecondLeg = true));
        run.StepUntil(() => amitaWalkingInCallback is not null);
        run.Host.StepFrames(5);
        var jayState = jay.AiStateMachineCore!.AiStateMachineManager.CurrentStateType;
        run.StepUntil(() => amitaSecondLeg && jaySecondLeg);

        // A null value would fail here too, so this also proves that the callback ran.
        Assert.False(amitaWalkingInCallback);
        Assert.True(amita.Anim!.GetBool(HumanoidParameters.Walking), "a walk that carries on keeps its animation");
        Assert.Equal(AiStateTypeEnum.WalkingToLocation, jayState);
        // Jay's second leg goes through the ordinary SetDestination, so its end returns him to
        // Idle, unlike Amita's walk, which keeps its flag.
        Assert.Equal(AiStateTypeEnum.Idle, jay.AiStateMachineCore.AiStateMachineManager.CurrentStateType);
    }
}

internal static class RotationExtensions
{
    /// <summary>
    /// Turns the +Z axis by the rotation: identity gives +Z, and a half turn about Y gives -Z, the
    /// direction the mirror test looks for.
    /// </summary>
    public static Vector3 ToForward(this Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);
}
