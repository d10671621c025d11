using System.Numerics;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Locations;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

namespace Snapshots.Game.Tests.Autoplay;

[Collection(GameRunCollection.Name)]
public sealed class AutoPlayerTests
{
    private sealed class ListScenario : Scenario
    {
        public ListScenario(TaskPrompt? prompt, IEnumerable<ITask> tasks)
            : base(null, prompt)
        {
            foreach (var task in tasks)
            {
                TaskQueue.Enqueue(task);
            }

            Init();
        }
    }

    /// <summary>A scenario of the given tasks, started as the tutorial, with the built-in player on it.</summary>
    private static (TaskRun Run, AutoPlayer Player, List<TaskTypeEnum> Finished) Play(Func<TaskRun, (TaskTypeEnum Type, object? Param)[]> build)
    {
        var run = new TaskRun();
        // The placeholder rooms have no teleport floor yet, so the player walks with the stick.
        var controller = run.Run.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = Snapshots.Game.Player.locomotionMovement.continuous;
        controller.ApplyMovementSettings();
        var kinds = build(run);
        var player = AutoPlayer.Install(run.Run.World);
        var finished = new List<TaskTypeEnum>();
        var system = run.Run.Core.ScenarioSystemCore;
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () => new ListScenario(system.TaskPrompt, kinds.Select((kind, index) =>
        {
            var task = run.Factory[kind.Type, new TaskParameters { Param = kind.Param, Prompt = $"step {index + 1}" }]!;
            task.OnDoneEvent += _ => finished.Add(kind.Type);
            return task;
        }).ToList()));
        system.Start(ScenarioTypeEnum.Tutorial);
        run.Run.StepUntil(() => player.IsDone, 200);
        return (run, player, finished);
    }

    [Fact]
    public void The_built_in_player_finishes_every_kind_through_the_headset_alone()
    {
        var (_, player, finished) = Play(run =>
        {
            // A friend standing across the room, a little below eye height.
            var target = run.Run.World.CreateObject("Friend").Transform;
            target.Position = new Vector3(-2.5f, 1.4f, 2.5f);
            return
            [
                (TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Tutorial_Desk),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.97f, () => target, ignoreHeight: false)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAway, 0.95f, () => target)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookUp, 0.9f)),
                (TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookLeft, 0.95f)),
                (TaskTypeEnum.LookAround, null),
                (TaskTypeEnum.SummonPhone, new SummonPhoneParams()),
                (TaskTypeEnum.LookAtPhone, null),
                (TaskTypeEnum.TutorialDetectGrabPress, null),
                (TaskTypeEnum.ClosePlayerEyes, new ClosePlayerEyesParams(0.5f, 1f)),
            ];
        });

        Assert.Equal(AutoplayOutcome.Success, player.Outcome);
        Assert.Equal(10, finished.Count);
        Assert.Equal(TaskTypeEnum.ClosePlayerEyes, finished[^1]);
    }

    [Fact]
    public void A_kind_it_cannot_play_stops_the_play_with_the_task_named()
    {
        var (_, player, finished) = Play(_ => [(TaskTypeEnum.DetectWaveGesture, null)]);

        Assert.False(player.Outcome!.Value.Finished);
        Assert.Contains("DetectWaveGesture", player.Outcome.Value.Reason, StringComparison.Ordinal);
        Assert.Empty(finished);
    }

    [Fact]
    public void An_error_line_while_playing_stops_the_play()
    {
        var (_, player, _) = Play(_ => [(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Undefined), (TaskTypeEnum.LookAround, null)]);

        Assert.False(player.Outcome!.Value.Finished);
        Assert.Contains("No Move To Location Type found", player.Outcome.Value.Reason, StringComparison.Ordinal);
    }
}
