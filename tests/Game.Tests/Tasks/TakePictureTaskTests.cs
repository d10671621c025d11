/*
 * Runs the picture-taking task in a full game: a camera prop is spawned, the task takes it over,
 * and a trigger press on the hand that holds it makes the shot. The shot runs the finish action,
 * but the task is done only when the scene changes. The first two tests drive the hand and the
 * trigger directly, while the last leaves everything to the automatic player inside a scenario.
 */
using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class TakePictureTaskTests
{
    /// <summary>
    /// The message the run records when the shutter sound is requested; counting it counts the
    /// shots heard.
    /// </summary>
    private const string ShotLine = "Requested: CameraShot";

    private static CameraPropMono SpawnCamera(TaskRun run)
    {
        var head = run.HeadPosition;
        var camera = (CameraPropMono)run.Run.Core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.Camera, head + new Vector3(0.15f, -0.35f, 0.35f))!;
        // Held still in the air where it was put, like a camera resting on a shelf.
        camera.SetIsKinematic(true);
        run.Run.Host.StepFrame();
        return camera;
    }

    [Fact]
    public void The_first_press_on_the_holding_hand_shoots_once_and_the_task_ends_with_the_next_scene()
    {
        var run = new TaskRun();
        var camera = SpawnCamera(run);
        var task = run.Start(TaskTypeEnum.TakePicture);
        run.Run.Host.StepFrames(2);
        var hand = run.Run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(Snapshots.Game.Player.Interactors.InteractorType.Hand_Grab)!
            .First(i => i.Handedness == Handedness.Right);
        Assert.True(hand.ForceSelect(camera.Object.GetComponent<GrabInteractable>()!));
        run.Run.Host.StepFrame();

        // The left hand holds nothing, so its press must not shoot. The two right-hand presses
        // that follow must together give one finish action and one shutter sound.
        run.Device.Tap(Handedness.Left, XrButton.IndexTrigger);
        run.Run.Host.StepFrames(2);
        Assert.Equal(0, task.FinishActionRuns);

        run.Device.Tap(Handedness.Right, XrButton.IndexTrigger);
        run.Run.Host.StepFrames(2);
        run.Device.Tap(Handedness.Right, XrButton.IndexTrigger);
        run.Run.Host.StepFrames(2);

        Assert.Equal(1, task.FinishActionRuns);
        Assert.Equal(1, run.Run.Messages.Count(m => m.Text == ShotLine));
        // The task's own shutter replaced the camera's: no white flash.
        Assert.False(camera.FlashActive);
        // The finish action has run but only counted itself, so no scene has changed and the task
        // must still be waiting. The explicit load below is what ends it.
        Assert.False(task.Done);

        run.Run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.1f);
        run.Run.StepUntil(() => task.Done, 5);
        Assert.Equal(1, task.DoneCount);
    }

    [Fact]
    public void A_camera_that_arrives_later_is_taken_over_when_it_registers()
    {
        var run = new TaskRun();
        var task = run.Start(TaskTypeEnum.TakePicture);
        run.Run.Host.StepFrames(3);
        // Starting without a camera in the scene is allowed: the task keeps running with none and
        // picks one up when it appears.
        Assert.Null(((TakePicture)task.Task).Camera);

        var camera = SpawnCamera(run);

        Assert.Same(camera, ((TakePicture)task.Task).Camera);
    }

    [Fact]
    public void The_built_in_player_takes_the_picture_through_the_headset()
    {
        var run = new TaskRun();
        SpawnCamera(run);
        var player = AutoPlayer.Install(run.Run.World);
        var system = run.Run.Core.ScenarioSystemCore;
        var scenes = run.Run.Core.SceneManagementCore;
        var done = 0;
        // The creator must be set before the scenario starts, because that is what builds the
        // task. Its finish action loads the next scene, which both ends the task and gives the
        // final scene to check.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () =>
        {
            // As in the stories, the shot's step is a change of scene.
            var task = run.Factory[TaskTypeEnum.TakePicture, new TaskParameters
            {
                Prompt = "Take a photo",
                OnFinishAction = () => scenes.Load(SceneType.Hallway, 0.1f),
            }]!;
            task.OnDoneEvent += _ => done++;
            return new ListScenario(system.TaskPrompt, [task]);
        });

        system.Start(ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => done > 0, 60);

        Assert.Equal(1, run.Run.Messages.Count(m => m.Text == ShotLine));
        Assert.Equal(SceneType.Hallway, scenes.CurrentScene);
        // Fails only if the player has recorded an outcome that is not finished; having no outcome
        // yet is accepted. The recorded reason becomes the failure message.
        Assert.False(player.Outcome is { Finished: false }, player.Outcome?.Reason);
    }
}
