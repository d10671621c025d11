using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

namespace Snapshots.Game.Tests.Autoplay;

/// <summary>The built-in player at a desk, on tasks no story plays through yet: it has only the keys and the mouse.</summary>
[Collection(GameRunCollection.Name)]
public sealed class DeskPlayerTests
{
    [Fact]
    public void At_the_desk_it_carries_one_prop_into_the_bag_and_puts_another_down_on_the_desk()
    {
        var run = new TaskRun(world => new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands()));
        // The placeholder rooms have no teleport floor: W walks.
        var controller = run.Run.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = Snapshots.Game.Player.locomotionMovement.continuous;
        controller.ApplyMovementSettings();
        // The shampoo hangs at table height ahead and a little to the left; the bag stands on the floor to the right.
        var shampoo = ObjectTaskProps.Spawn(run, PropTypeEnum.DryShampoo, new Vector3(-0.3f, -0.7f, 0.9f));
        var bag = ObjectTaskProps.Spawn(run, PropTypeEnum.DuffleBag, new Vector3(0.8f, -1.3f, 0.9f));
        var (block, _) = ObjectTaskProps.PutDownSpot(run, new Vector3(0f, -0.6f, -0.8f), new Vector3(0.7f, -0.7f, -0.9f));
        var finished = new List<TaskTypeEnum>();
        var player = AutoPlayer.Install(run.Run.World);
        var system = run.Run.Core.ScenarioSystemCore;
        (TaskTypeEnum Kind, object Param)[] steps =
        [
            (TaskTypeEnum.PutObjectInBag, PropTypeEnum.DryShampoo),
            (TaskTypeEnum.PutDownObject, new PutDownObjectData(PropTypeEnum.DuffleBag, PropLocationTypeEnum.Desk)),
        ];
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () => new ListScenario(system.TaskPrompt, steps.Select(step =>
        {
            var task = run.Factory[step.Kind, new TaskParameters { Param = step.Param, Prompt = step.Kind.ToString() }]!;
            task.OnDoneEvent += _ => finished.Add(step.Kind);
            return task;
        }).ToList()));
        system.Start(ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => player.IsDone, 200);

        Assert.True(player.Outcome!.Value.Finished, player.Outcome.Value.Reason);
        Assert.Equal([TaskTypeEnum.PutObjectInBag, TaskTypeEnum.PutDownObject], finished);
        Assert.True(shampoo.IsDestroyed, "the shampoo is packed away in the bag");
        Assert.False(bag.IsDestroyed);
        Assert.Equal(PropLocationTypeEnum.Desk, block.CurrentLocation);
    }
}
