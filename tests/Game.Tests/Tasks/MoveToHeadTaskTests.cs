/*
 * Runs the MoveToHead task inside a simulated game and checks when it notices a prop near the
 * eyes. Each test builds its own TaskRun, places props relative to the head with Spawn, starts the
 * task and steps frames until a counter or flag changes. FinishActionRuns tells that the prop was
 * caught and Done that the task ended, which are separate moments when there is a finish action.
 * Spawned props are kinematic, so they stay where a test puts them.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class MoveToHeadTaskTests
{
    private static readonly Vector3 AtArmsLength = new(0.3f, -0.5f, 0.6f);
    private static readonly Vector3 AtTheEye = new(0f, 0f, 0.1f);

    [Fact]
    public void A_prop_at_the_eye_between_two_checks_is_missed_and_one_held_through_a_check_is_caught()
    {
        var run = new TaskRun();
        var prop = Spawn(run, PropTypeEnum.Goggles, AtArmsLength);
        var task = run.Start(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Goggles));
        var startedAt = run.Run.World.Time;

        // Checks fall at 0.5 s and 1.0 s after the start; the prop visits the eye only in between.
        StepTo(run, startedAt + 0.6);
        // The visit lasts from about 0.6 s to 0.9 s, so it misses both checks. Stepping on to 2.2
        // s then lets later checks see the prop at arm's length.
        Hold(run, prop, AtTheEye);
        StepTo(run, startedAt + 0.9);
        Hold(run, prop, AtArmsLength);
        StepTo(run, startedAt + 2.2);
        Assert.Equal(0, task.FinishActionRuns);

        Hold(run, prop, AtTheEye);
        var caughtAfter = run.Run.StepUntil(() => task.FinishActionRuns > 0, 1);

        // The prop returns at about 2.2 s and the next half-second check is due at 2.5 s, so it is
        // caught about 0.3 s later.
        Assert.InRange(caughtAfter, 0.25, 0.35);
        Assert.Contains("Move to head Task started: Goggles", run.Run.Lines(LogLevel.Info));
    }

    [Fact]
    public void With_a_finish_action_the_task_ends_only_when_the_next_scene_is_reported()
    {
        var run = new TaskRun();
        Spawn(run, PropTypeEnum.Goggles, AtTheEye);
        var task = run.Start(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Goggles));
        run.Run.StepUntil(() => task.FinishActionRuns > 0, 1);

        run.Run.Host.StepFrames(72);
        Assert.False(task.Done);

        var scenes = run.Run.Core.SceneManagementCore;
        scenes.Load(SceneType.Hallway);
        run.Run.StepUntil(() => task.Done, 10);

        Assert.Equal(SceneType.Hallway, scenes.CurrentScene);
        Assert.Equal(1, task.DoneCount);
        Assert.Equal(1, task.FinishActionRuns);
    }

    [Fact]
    public void Without_a_finish_action_the_task_ends_a_frame_after_the_prop_is_caught()
    {
        var run = new TaskRun();
        Spawn(run, PropTypeEnum.Goggles, AtTheEye);
        var task = run.Start(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Goggles), finishAction: false);

        var took = run.Run.StepUntil(() => task.Done, 1);

        // The prop is at the eye from the start, so the first check at 0.5 s catches it; the
        // remaining 0.06 s covers the frame until the task ends.
        Assert.InRange(took, 0.5, 0.56);
        Assert.Equal(1, task.DoneCount);
    }

    [Fact]
    public void A_prop_that_registers_after_the_start_is_followed_while_other_kinds_are_ignored()
    {
        var run = new TaskRun();
        // Goggles already in the scene would make this an ordinary start and leave late
        // registration untested.
        Assert.False(run.Run.Core.PropSystemCore.PropManager.PropExists(PropTypeEnum.Goggles));
        var task = run.Start(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Goggles));

        // Another kind at the eye does not count, and nothing is found while the wanted kind is missing.
        Spawn(run, PropTypeEnum.Phone, AtTheEye);
        run.Run.Host.StepFrames(150);
        Assert.Equal(0, task.FinishActionRuns);

        Spawn(run, PropTypeEnum.Goggles, AtTheEye);
        run.Run.StepUntil(() => task.FinishActionRuns > 0, 1);
    }

    /// <summary>Spawns a prop that floats where it is put (relative to the head) instead of falling.</summary>
    private static SceneObject Spawn(TaskRun run, PropTypeEnum type, Vector3 fromHead)
    {
        // The rigidbody may sit on a parent of the spawned object, so the body's object is
        // returned: that is the one Hold has to move.
        var prop = run.Run.Core.PropSystemCore.PropManager.SpawnProp(type, run.HeadPosition + fromHead)!.Object;
        var body = prop.GetComponentInParent<Rigidbody>()!;
        body.IsKinematic = true;
        run.Run.Host.StepFrame();
        return body.Object;
    }

    private static void Hold(TaskRun run, SceneObject prop, Vector3 fromHead) =>
        prop.Transform.Position = run.HeadPosition + fromHead;

    /// <summary>
    /// Steps whole frames, so it stops at the first frame at or past gameTime and does nothing if
    /// that time has already been reached.
    /// </summary>
    private static void StepTo(TaskRun run, double gameTime)
    {
        while (run.Run.World.Time < gameTime)
        {
            run.Run.Host.StepFrame();
        }
    }
}
