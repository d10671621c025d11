/*
 * Pins down StepUntil on a headless host: how it measures its deadline, what its failure says, and
 * that it tests the condition before stepping.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Xunit.Sdk;

namespace Snapshots.Game.Tests.Runs;

public sealed class SteppingTests
{
    [Fact]
    public void The_deadline_counts_real_seconds_even_when_the_game_is_slowed_and_the_failure_names_the_condition()
    {
        var world = new World { TimeScale = 0.25f };
        var host = new HeadlessHost(world);
        var ticks = 0;

        // The condition stays false, which forces the deadline. One real second at scale 0.25 is
        // 0.25 s of world time.
        var failure = Assert.Throws<FailException>(() => host.StepUntil(() => ++ticks < 0, maxSeconds: 1));

        Assert.Contains("++ticks < 0", failure.Message, StringComparison.Ordinal);
        Assert.InRange(world.RealTime, 1.0, 1.0 + host.FrameSeconds);
        Assert.InRange(world.Time, 0.25, 0.25 + host.FrameSeconds);
    }

    [Fact]
    public void A_condition_that_already_holds_steps_no_frame()
    {
        var world = new World();
        var host = new HeadlessHost(world);

        var took = host.StepUntil(() => true);

        Assert.Equal(0, took);
        Assert.Equal(0, world.FrameCount);
    }
}
