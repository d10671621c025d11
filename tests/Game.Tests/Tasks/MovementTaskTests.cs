/*
 * Checks the tasks that a player completes by moving, looking or having the view closed:
 * MoveToLocation, Look, LookAround, LookAtPhone and ClosePlayerEyes. A test usually starts its
 * task on a fresh TaskRun, then moves the player root, head or hands and steps frames, because the
 * tasks judge the player as the world advances. The zone tests compare what is shown with the
 * settings held in the task database, and the timed tests measure against the world's RealTime.
 * FinishActionRuns shows that the finishing step ran exactly once, or not at all while a task
 * still waits.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Game.Locations;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class MovementTaskTests
{
    [Fact]
    public void A_zone_shows_a_frame_after_the_start_and_walking_in_finishes_and_hides_it()
    {
        var run = new TaskRun();
        var zoneMono = run.Factory.TaskDatabaseMono!.MoveToLocationMono!.locationZoneMono!;
        var setting = run.Factory.TaskDatabaseMono.MoveToLocationMono.moveToDatabase!.ZoneSettings[PlayerLocationTypeEnum.Tutorial_Desk];

        var task = run.Start(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Tutorial_Desk);
        // Checked before any frame has run: the start alone shows nothing, and the step below
        // brings the zone out.
        Assert.DoesNotContain(zoneMono.ShapeCollisionZones, s => s.Object.ActiveSelf);
        run.Run.Host.StepFrame();
        // One zone object carries several shapes. Only the shape named by the setting may be
        // active, and the object itself is moved to the setting's position.
        var shown = Assert.Single(zoneMono.ShapeCollisionZones, s => s.Object.ActiveSelf);
        Assert.Equal(setting.ShapeType, shown.ShapeType);
        Assert.Equal(setting.ZoneTransform.Position, zoneMono.Transform.Position);
        run.Run.Host.StepFrames(30);
        Assert.False(task.Done);

        // Moves the player's root, so it is the body that arrives; the next test shows that hands
        // do not count.
        run.Run.Core.PlayerModuleCore.PlayerController!.SetRootPosition(setting.ZoneTransform.Position);
        run.Run.StepUntil(() => task.Done, 2);

        Assert.Equal(1, task.FinishActionRuns);
        Assert.DoesNotContain(zoneMono.ShapeCollisionZones, s => s.Object.ActiveSelf);
        Assert.Contains("<color=green>MoveToLocation Task done!</color>", run.Run.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_hand_reaching_into_the_zone_is_no_arrival_and_a_scene_change_hides_the_zone()
    {
        var run = new TaskRun();
        var zoneMono = run.Factory.TaskDatabaseMono!.MoveToLocationMono!.locationZoneMono!;
        var setting = run.Factory.TaskDatabaseMono.MoveToLocationMono.moveToDatabase!.ZoneSettings[PlayerLocationTypeEnum.Tutorial_Desk];
        var task = run.Start(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Tutorial_Desk);
        run.Run.Host.StepFrame();

        // Both hands down into the middle of the zone, the body well away from it.
        var middle = setting.ZoneTransform.Position + new Vector3(0f, 0.3f, 0f);
        run.Device.MoveHandTo(Snapshots.Engine.Xr.Handedness.Left, middle);
        run.Device.MoveHandTo(Snapshots.Engine.Xr.Handedness.Right, middle);
        run.Run.Host.StepSeconds(1);
        var hand = run.Run.World.GetSystem<Snapshots.Engine.Xr.XrSystem>()!.Rig!.GetHand(Snapshots.Engine.Xr.Handedness.Right)!;
        // Proves that the hand really reached the middle, so the unfinished task below is not just
        // a hand that never got there.
        Assert.True(Vector3.Distance(hand.Position, middle) < 0.05f);
        Assert.False(task.Done);

        var scenes = run.Run.Core.SceneManagementCore;
        // The task is still unfinished here, so it is the scene change, and not a finish, that has
        // to hide the zone.
        scenes.Load(SceneType.Hallway, 0.2f);
        run.Run.StepUntil(() => !scenes.IsChanging, 5);
        Assert.DoesNotContain(zoneMono.ShapeCollisionZones, s => s.Object.ActiveSelf);
    }

    [Fact]
    public void A_location_without_a_zone_logs_the_error_and_completes_as_if_reached()
    {
        var run = new TaskRun();

        // The parameter is a string where a location is expected. The task logs the error and
        // still ends with its finish action, so a story is not held up by it.
        var task = run.Start(TaskTypeEnum.MoveToLocation, "not a location");
        run.Run.Host.StepFrames(2);

        Assert.True(task.Done);
        Assert.Equal(1, task.FinishActionRuns);
        Assert.Contains(run.Run.Lines(LogLevel.Error), l => l.StartsWith("No Move To Location Type found in MoveToDatabase", StringComparison.Ordinal));
    }

    [Fact]
    public void The_later_setting_of_a_location_wins_and_every_story_location_has_a_zone()
    {
        // Two entries share one location, and the second gives only one size value. The expected
        // scale of (3, 1, 1) shows that sizes left out become 1.
        var file = new PlayerMoveToDatabase.ZoneFile
        {
            zones =
            [
                new() { location = PlayerLocationTypeEnum.Tutorial_Desk, shape = LocationShapeTypeEnum.Cube, position = [1, 0, 1], size = [1, 1, 1] },
                new() { location = PlayerLocationTypeEnum.Tutorial_Desk, shape = LocationShapeTypeEnum.Cylinder, position = [2, 0, 2], size = [3] },
            ],
        };

        var setting = PlayerMoveToDatabase.FromFile(file).ZoneSettings[PlayerLocationTypeEnum.Tutorial_Desk];

        Assert.Equal(LocationShapeTypeEnum.Cylinder, setting.ShapeType);
        Assert.Equal(new Vector3(2, 0, 2), setting.ZoneTransform.Position);
        Assert.Equal(new Vector3(3, 1, 1), setting.ZoneTransform.Scale);
        var shipped = PlayerMoveToDatabase.Load().ZoneSettings;
        // Undefined is the one value allowed to lack a zone; a new location without an entry in
        // the shipped data fails here by name.
        var missing = Enum.GetValues<PlayerLocationTypeEnum>().Where(l => l != PlayerLocationTypeEnum.Undefined && !shipped.ContainsKey(l));
        Assert.Empty(missing);
    }

    /// <summary>
    /// The rows fit a threshold that is a cosine: 0.97 is about 14 degrees, so 13.5 degrees (0.972)
    /// passes and 16 degrees (0.961) fails. Looking far down counts only when height does: the gaze
    /// (0.24, -3, 1) then has a cosine of about 0.32 to a target straight ahead. The "right" row
    /// needs height ignored as well, since (1, 0.5, 0) gives only 0.894 against 0.9. The up and
    /// down rows pass with the flag set, so it must not flatten those kinds.
    /// </summary>
    public static TheoryData<string, LookTypeEnum, Vector3, float, bool, bool> LookCases => new()
    {
        // name, kind, where the head looks (from the head), threshold, ignore height, done
        { "14 degrees off, looking far down, height ignored", LookTypeEnum.LookAt, new(MathF.Tan(13.5f * MathF.PI / 180f), -3f, 1f), 0.97f, true, true },
        { "14 degrees off, looking far down, height counted", LookTypeEnum.LookAt, new(MathF.Tan(13.5f * MathF.PI / 180f), -3f, 1f), 0.97f, false, false },
        { "16 degrees off", LookTypeEnum.LookAt, new(MathF.Tan(16f * MathF.PI / 180f), 0f, 1f), 0.97f, true, false },
        { "facing straight away", LookTypeEnum.LookAway, new(0f, 0f, -1f), 0.97f, true, true },
        { "facing the target is not away", LookTypeEnum.LookAway, new(0f, 0f, 1f), 0.5f, true, false },
        { "up", LookTypeEnum.LookUp, new(0f, 1f, 0.1f), 0.9f, true, true },
        { "down is not up", LookTypeEnum.LookUp, new(0f, -1f, 0.1f), 0.9f, true, false },
        { "down", LookTypeEnum.LookDown, new(0f, -1f, 0.1f), 0.9f, true, true },
        { "left", LookTypeEnum.LookLeft, new(-1f, 0f, 0f), 0.9f, true, true },
        { "right", LookTypeEnum.LookRight, new(1f, 0.5f, 0f), 0.9f, true, true },
        { "left is not right", LookTypeEnum.LookRight, new(-1f, 0f, 0f), 0.9f, true, false },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void Look_completes_within_its_threshold(string name, LookTypeEnum type, Vector3 gaze, float threshold, bool ignoreHeight, bool done)
    {
        // The name only labels the row in the test results.
        _ = name;
        var run = new TaskRun();
        var head = run.HeadPosition;
        var target = run.Run.World.CreateObject("Target");
        target.Transform.Position = head + new Vector3(0f, 0f, 3f);
        // The head faces +Z before the start, because the sideways kinds measure from the heading
        // at that moment; the gaze under test comes afterwards.
        run.LookAt(head + Vector3.UnitZ);

        var task = run.Start(TaskTypeEnum.Look, new LookParams(type, threshold, () => target.Transform, ignoreHeight));
        run.LookAt(head + gaze);
        run.Run.Host.StepFrames(2);

        Assert.Equal(done, task.Done);
        Assert.Equal(done ? 1 : 0, task.FinishActionRuns);
    }

    [Fact]
    public void LookLeft_keeps_the_left_of_the_moment_it_started()
    {
        var run = new TaskRun();
        var head = run.HeadPosition;
        run.LookAt(head + Vector3.UnitZ);
        var task = run.Start(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookLeft, 0.9f));

        // Turning a quarter to the left makes the old left the new forward; the new left is behind the start.
        run.LookAt(head + Vector3.UnitZ * -1f);
        run.Run.Host.StepFrames(2);
        // Facing -Z is at right angles to the starting left, -X, so the cosine is 0 against a
        // threshold of 0.9.
        Assert.False(task.Done);

        // This is the starting left itself, with a cosine of 1.
        run.LookAt(head - Vector3.UnitX);
        run.Run.Host.StepFrames(2);
        Assert.True(task.Done);
    }

    [Fact]
    public void LookAround_needs_five_seconds_of_moving_and_a_still_half_second_discards_the_timer()
    {
        var run = new TaskRun();
        var task = run.Start(TaskTypeEnum.LookAround);
        // This is the phase of a sine and not the head's angle. Each moving poll adds 1.5 degrees,
        // so the head swings up to 30 degrees either way and a full swing takes 240 polls.
        var yaw = 0f;
        var startedAt = run.Run.World.RealTime;
        var stillUntil = 0.0;

        // Sweep for 2 s, hold still for 1.2 s, then sweep until done.
        run.Run.StepUntil(() =>
        {
            var elapsed = run.Run.World.RealTime - startedAt;
            if (elapsed is > 2.0 and < 3.2)
            {
                // Keeps the last moment of the pause, just under 3.2 s, as the point from which
                // the new five seconds are counted.
                stillUntil = elapsed;
                return task.Done;
            }

            yaw += 1.5f;
            run.Device.SetHeadYawPitch(MathF.Sin(yaw * MathF.PI / 180f) * 30f);
            return task.Done;
        }, 15);

        var took = run.Run.World.RealTime - startedAt;
        Assert.Contains("LookAround Timer stopped", run.Run.Lines(LogLevel.Info));
        // The pause ends near 3.2 s, so the task should end between about 8.2 and 9.3 s. A timer
        // that ran on through the pause would end near 5 s, and one that was only held would end
        // near 6.2 s, both outside the range.
        Assert.InRange(took, stillUntil + 5.0, stillUntil + 6.1);
        Assert.Contains("LookAround Task done!", run.Run.Lines(LogLevel.Info));
    }

    [Fact]
    public void LookAtPhone_waits_while_the_phone_is_away_and_finishes_when_both_face_each_other()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        var task = run.Start(TaskTypeEnum.LookAtPhone);
        run.Run.Host.StepFrames(10);
        Assert.False(task.Done);

        phone.Summon(Snapshots.Engine.Xr.Handedness.Left);
        run.LookAt(run.HeadPosition + new Vector3(1f, 0f, 0.2f));
        Assert.False(task.Done);

        run.RaisePhone();
        Assert.True(task.Done);
        Assert.Equal(1, task.FinishActionRuns);
    }

    /// <summary>The wait is real time, slowed or not; the close itself is a fade, on game time like every fade.</summary>
    [Theory]
    [InlineData(1.0, 2.3)]
    [InlineData(0.25, 3.2)]
    public void ClosePlayerEyes_waits_then_covers_the_view_in_three_tenths_and_leaves_it_covered(double timeScale, double coveredRealSeconds)
    {
        var run = new TaskRun();
        // Slows game time but not real time. The 2 s wait stays the same while the 0.3 s fade
        // stretches: 2 + 0.3 = 2.3 s at full speed, and 2 + 0.3 / 0.25 = 3.2 s at a quarter.
        run.Run.World.TimeScale = (float)timeScale;
        var startedAt = run.Run.World.RealTime;

        var task = run.Start(TaskTypeEnum.ClosePlayerEyes, new ClosePlayerEyesParams(2f, 5f));
        var shutFrom = run.Run.StepUntil(() => run.Run.Core.FadeScreenCore.CurrentColor.A > 0f, 5);
        run.Run.StepUntil(() => run.Run.Core.FadeScreenCore.CurrentColor.A >= 1f, 5);
        var coveredAfter = run.Run.World.RealTime - startedAt;
        run.Run.StepUntil(() => task.Done, 1);

        // One range serves both time scales, which is what shows that the wait ignores the
        // slowdown.
        Assert.InRange(shutFrom, 1.99, 2.04);
        Assert.InRange(coveredAfter, coveredRealSeconds - 0.02, coveredRealSeconds + 0.06);
        Assert.Equal(1, task.FinishActionRuns);
        run.Run.Host.StepFrames(20);
        // Twenty more frames after the end must not open the view again.
        Assert.Equal(1f, run.Run.Core.FadeScreenCore.CurrentColor.A);
    }
}
