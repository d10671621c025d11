/*
 * Checks the camera hand-over by running the game with its cast, asking Heron through the dialogue
 * cast to hold a camera out, and watching the character's state machine. The first test follows
 * the whole path: the hand-over state finds or makes a camera, parents it to the chosen hand, and
 * a forced grab by the player ends the state. The second test empties the prop catalogue so that
 * the state has nothing to hold. A small camera template built here serves as the prop in the
 * first test.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

/// <summary>Heron holds a camera out in the hand the story asks for, and lets go when the player takes it.</summary>
[Collection(GameRunCollection.Name)]
public sealed class HandOverTests
{
    [Theory]
    [InlineData(true, HandTypeEnum.RightHand)]
    [InlineData(false, HandTypeEnum.RightHand)]
    [InlineData(false, HandTypeEnum.LeftHand)]
    [InlineData(true, HandTypeEnum.LeftHand)]
    public void Heron_hands_over_a_camera_from_the_hand_asked_for_whether_or_not_one_was_in_the_scene(bool cameraInScene, HandTypeEnum handType)
    {
        var run = new CastRun();
        // The catalogue entry goes in first, because the camera comes from this template whether
        // the test spawns it or Heron has to produce one.
        AddCameraToCatalogue(run);
        if (cameraInScene)
        {
            run.Core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.Camera, new Vector3(0f, 0.8f, -1f));
            run.Host.StepFrame();
        }

        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var machine = heron.AiStateMachineCore!.AiStateMachineManager;
        var taken = 0;

        // The callback counts instead of setting a flag, so a hand-over that reported the camera
        // taken twice would fail the check for 1 below.
        Assert.True(run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Heron)!.HandOverProp(PropTypeEnum.Camera, handType, () => taken++));
        var state = Assert.IsType<AiHandCameraState>(machine.CurrentState);
        // The state is entered at once but finds its camera later, so the test steps until
        // CameraProp is set and fails after 3 seconds.
        run.StepUntil(() => state.CameraProp is not null, maxSeconds: 3);
        var camera = state.CameraProp!;

        Assert.Same(heron.CharacterMono.Hands[handType].Transform, camera.Transform.Parent);
        Assert.True(camera.IsHighlighted);
        Assert.Empty(run.Lines(LogLevel.Warning));

        var grab = run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(InteractorType.Hand_Grab)!.First(i => i.Handedness == Handedness.Right);
        // Selecting through the interactor takes the camera without moving the player's hand to
        // it. The right hand is used even when Heron holds the camera in the left.
        grab.ForceSelect(camera.PropMono.HandGrabInteractable[0]);
        run.Host.StepFrames(2);

        Assert.Equal(1, taken);
        Assert.Null(camera.Transform.Parent);
        Assert.False(camera.IsHighlighted);
        Assert.Equal(AiStateTypeEnum.Idle, machine.CurrentStateType);
        Assert.False(heron.Anim!.GetBool(HumanoidParameters.GivingCamera));
    }

    [Fact]
    public void With_no_camera_in_the_scene_or_the_catalogue_Heron_says_so_and_holds_nothing()
    {
        var run = new CastRun();
        // An empty database and no spawned camera close both sources. HandOverProp still returns
        // true here: it reports that the state was entered, not that a camera was found.
        run.World.FindObjectOfType<PropSystemMono>()!.propDatabase = new PropDatabase();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var machine = heron.AiStateMachineCore!.AiStateMachineManager;

        Assert.True(run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Heron)!.HandOverProp(PropTypeEnum.Camera, HandTypeEnum.RightHand, () => { }));
        var state = Assert.IsType<AiHandCameraState>(machine.CurrentState);
        run.StepSeconds(1.5);

        Assert.Null(state.CameraProp);
        // Exactly one warning in 1.5 seconds also shows that the state does not repeat it every
        // frame.
        var warning = Assert.Single(run.Lines(LogLevel.Warning));
        Assert.Contains("no Camera for Heron to hand over", warning);
    }

    private static void AddCameraToCatalogue(CastRun run) =>
        run.World.FindObjectOfType<PropSystemMono>()!.propDatabase.propList.Add(new PropTypePair(PropTypeEnum.Camera, new TestCameraTemplate()));

    /// <summary>A small camera that can be picked up: a body, a grab handle and the prop component.</summary>
    private sealed class TestCameraTemplate : ObjectTemplate
    {
        public override string Name => "Test Camera";

        protected override void Build(SceneObject root)
        {
            var body = root.World.CreateObject("Camera Body", root.Transform);
            body.Transform.LocalScale = new Vector3(0.12f, 0.08f, 0.06f);
            body.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
            // Without gravity, the camera spawned at a height of 0.8 does not fall before Heron
            // takes it.
            root.AddComponent<Rigidbody>().UseGravity = false;
            root.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.08f, 0.06f);
            root.AddComponent<GrabInteractable>().RadiusMetres = 0.08f;
            root.AddComponent(new PropMono(PropTypeEnum.Camera));
        }
    }
}
