/*
 * Checks when routines resume, when they end and how their failures are contained, by stepping a
 * world through a HeadlessHost with a fixed frame length. Make supplies a world, a host and a
 * component to run routines on, and WaitThen turns a single wait into a routine with a visible
 * effect. Results are read from captured variables and lists after the frames have run.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Tests.Scene;

namespace Snapshots.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// One frame is stepped before returning, so the component is past its first frame when a test
    /// starts its routine or reads the clock.
    /// </summary>
    private static (World World, HeadlessHost Host, Host Component) Make(double frameSeconds = 0.01)
    {
        var world = new World();
        var host = new HeadlessHost(world, frameSeconds);
        var component = world.CreateObject("Host").AddComponent(new Host());
        host.StepFrame();
        return (world, host, component);
    }

    private static IEnumerator<Wait> WaitThen(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// A scaled wait of 1 s takes 1 / timeScale real seconds, so a scale of 0.01 needs 100. A
    /// real-time wait takes 1 s at any scale.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 1.0)]
    [InlineData(0.5, false, 2.0)]
    [InlineData(0.01, false, 100.0)]
    [InlineData(0.5, true, 1.0)]
    [InlineData(0.01, true, 1.0)]
    public void Timed_waits_run_on_their_clock(double timeScale, bool realTime, double expectedRealSeconds)
    {
        var (world, host, component) = Make();
        world.TimeScale = (float)timeScale;
        var start = world.RealTime;
        double? finishedAt = null;

        component.StartRoutine(WaitThen(realTime ? Wait.RealSeconds(1) : Wait.Seconds(1), () => finishedAt = world.RealTime));
        // The extra 0.1 s is ten frames of slack. The range below is tighter: it lets the routine
        // finish at most one 0.01 s frame late, plus a little for rounding.
        host.StepSeconds(expectedRealSeconds + 0.1);

        Assert.NotNull(finishedAt);
        // Resumes in the first frame at or after the deadline.
        Assert.InRange(finishedAt!.Value - start, expectedRealSeconds - 1e-6, expectedRealSeconds + 0.0101);
    }

    /// <summary>
    /// Scaling the step with time cancels out: at 0.01, two real seconds are 0.02 s of world time,
    /// cut into steps of 0.0002 s, which is 100 steps, as at full speed.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    [InlineData(0.01)]
    public void Physics_steps_per_real_second_stay_the_same_when_the_step_follows_the_time_scale(double timeScale)
    {
        var world = new World
        {
            TimeScale = (float)timeScale,
            PhysicsStepSeconds = (float)(World.DefaultPhysicsStepSeconds * timeScale),
        };
        var host = new HeadlessHost(world, 1.0 / 72.0);
        var before = world.PhysicsStepCount;

        host.StepSeconds(2.0);

        // One step either way is allowed, since frames of 1/72 s do not line up with the physics
        // steps.
        Assert.InRange(world.PhysicsStepCount - before, 99, 101);
    }

    [Fact]
    public void Frame_phase_waits_resume_where_they_should()
    {
        // Frames of 0.01 s: a physics step every second frame.
        var (world, host, component) = Make();
        var log = new List<string>();
        component.StartRoutine(Sequence());
        // StartRoutine runs the body up to its first yield at once, so "start" is logged before
        // any frame is stepped.
        Assert.Equal(["start"], log);

        host.StepFrames(8);
        Assert.Equal(["start", "next frame", "end of frame", "physics step", "other done", "condition"], log);

        IEnumerator<Wait> Sequence()
        {
            log.Add("start");
            yield return Wait.NextFrame;
            log.Add("next frame");
            yield return Wait.EndOfFrame;
            // An end-of-frame wait must resume outside the physics step, even in a frame that
            // contained one.
            Assert.False(world.InPhysicsStep);
            log.Add("end of frame");
            yield return Wait.PhysicsStep;
            log.Add("physics step");
            // A started routine can itself be waited on: this one goes on only after the inner
            // routine has logged "other done".
            yield return component.StartRoutine(WaitThen(Wait.NextFrame, () => log.Add("other done")));
            var flag = false;
            // The flag is set by a second routine a frame later, so the condition is false at
            // first and has to be checked again.
            component.StartRoutine(WaitThen(Wait.NextFrame, () => flag = true));
            yield return Wait.Until(() => flag);
            log.Add("condition");
        }
    }

    [Fact]
    public void Routines_stop_when_stopped_or_when_their_host_goes()
    {
        var (_, host, component) = Make();
        var ticks = new int[3];
        var stopped = component.StartRoutine(Forever(0));
        component.StartRoutine(Forever(1));
        var other = component.Object.World.CreateObject("Other").AddComponent(new Host());
        other.StartRoutine(Forever(2));

        // All three routines tick once here. After that the first is stopped by its handle, the
        // second by deactivating its object and the third by destroying its object.
        host.StepFrame();
        stopped.Stop();
        component.Object.SetActive(false);
        other.Object.Destroy();
        host.StepFrames(3);

        // Destruction lands at the end of the frame, so the destroyed host's routine ran once more.
        Assert.Equal([1, 1, 2], ticks);
        Assert.False(stopped.IsRunning);

        IEnumerator<Wait> Forever(int index)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks[index]++;
            }
        }
    }

    [Fact]
    public void An_exception_ends_its_routine_or_callback_and_the_frame_goes_on()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02);
        var messages = new List<LogMessage>();
        world.Log.MessageLogged += messages.Add;
        var log = new List<string>();
        // The thrower is added first, so the bystander's callbacks show that the frame carried on
        // after the exception.
        var thrower = world.CreateObject("Thrower").AddComponent(new Recorder(log, "thrower"));
        thrower.OnUpdateAction = () => throw new InvalidOperationException("update broke");
        var bystander = world.CreateObject("Bystander").AddComponent(new Recorder(log, "bystander"));
        var routineRuns = 0;
        bystander.StartRoutine(Throwing());

        host.StepFrames(3);

        Assert.Equal(3, log.Count(l => l == "bystander.AfterUpdate"));
        Assert.Equal(1, routineRuns);
        var exceptions = messages.Where(m => m.Level == LogLevel.Exception).ToList();
        // Three from the update, which is called again each frame despite throwing, and one from
        // the routine, which is not resumed after it throws.
        Assert.Equal(4, exceptions.Count);
        Assert.All(exceptions, m => Assert.False(string.IsNullOrEmpty(m.StackTrace)));
        Assert.Contains(exceptions, m => m.Text.Contains("update broke", StringComparison.Ordinal));
        Assert.Contains(exceptions, m => m.Text.Contains("routine broke", StringComparison.Ordinal));

        IEnumerator<Wait> Throwing()
        {
            yield return Wait.NextFrame;
            routineRuns++;
            throw new InvalidOperationException("routine broke");
        }
    }
}
