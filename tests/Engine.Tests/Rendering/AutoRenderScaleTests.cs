/*
 * Drives the automatic render scale with made-up frame times and checks when it steps down,
 * climbs, holds still or ignores a value. No clock is involved: a run feeds the same frame time
 * until the given number of simulated seconds is used up. The scale object carries its average,
 * step timing and history from one run to the next, so the order of runs within a test matters.
 */
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class AutoRenderScaleTests
{
    private const double Budget = AutoRenderScale.DefaultBudgetSeconds;

    /// <summary>Feeds <paramref name="seconds"/> of frames each taking <paramref name="frame"/>; returns every scale seen, in order, without repeats.</summary>
    private static List<float> Run(AutoRenderScale scale, double frame, double seconds)
    {
        var seen = new List<float>();
        for (var t = 0.0; t < seconds; t += frame)
        {
            var s = scale.Next(frame);
            // Only neighbouring repeats are dropped, so a scale that dips and returns shows up as
            // 1, 0.875, 1 and fails the tests that expect a single value.
            if (seen.Count == 0 || seen[^1] != s)
            {
                seen.Add(s);
            }
        }

        return seen;
    }

    [Fact]
    public void Over_budget_steps_down_a_step_at_a_time_no_faster_than_the_interval_and_stops_at_half()
    {
        var scale = new AutoRenderScale();
        var frame = Budget * 1.5;
        var steps = 0;
        var last = scale.Scale;
        var sinceStep = 0.0;
        for (var t = 0.0; t < 5; t += frame)
        {
            var now = scale.Next(frame);
            sinceStep += frame;
            if (now != last)
            {
                // The time counted includes the frame just fed, and the small allowance absorbs
                // rounding from adding up many frame times.
                Assert.True(sinceStep >= AutoRenderScale.StepIntervalSeconds - 1e-9, $"stepped after {sinceStep:0.000} s");
                // Steps is ordered from large to small, so the next index is the next lower scale;
                // jumping over one fails here.
                Assert.Equal(AutoRenderScale.Steps[AutoRenderScale.Steps.ToList().IndexOf(last) + 1], now);
                steps++;
                sinceStep = 0;
                last = now;
            }
        }

        // From 1 the way down is 0.875, 0.75, 0.625 and 0.5.
        Assert.Equal(4, steps);
        Assert.Equal(0.5f, scale.Scale);
    }

    [Fact]
    public void Under_budget_with_headroom_climbs_back_to_full_and_no_higher()
    {
        var scale = new AutoRenderScale();
        Run(scale, Budget * 2, 5);
        Assert.Equal(0.5f, scale.Scale);

        Assert.Equal([0.5f, 0.625f, 0.75f, 0.875f, 1f], Run(scale, Budget * 0.5, 5));
        Assert.Equal(1f, scale.Scale);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.95)]
    [InlineData(1.0)]
    public void Within_budget_a_full_scale_stays_full(double share)
    {
        var scale = new AutoRenderScale();
        Assert.Equal([1f], Run(scale, Budget * share, 5));
    }

    [Fact]
    public void Between_the_budget_and_the_headroom_a_reduced_scale_holds()
    {
        var scale = new AutoRenderScale();
        Run(scale, Budget * 1.5, 0.7);
        // The average takes a moment to forget the slow frames.
        Run(scale, Budget * 0.95, 1);
        var held = scale.Scale;
        Assert.True(held < 1f);

        Assert.Equal([held], Run(scale, Budget * 0.95, 5));
    }

    [Fact]
    public void A_single_slow_frame_or_a_broken_time_moves_nothing()
    {
        var scale = new AutoRenderScale();
        // A run's first frame loads everything and takes most of a second.
        Assert.Equal(1f, scale.Next(0.8));
        Assert.Equal([1f], Run(scale, Budget * 0.5, 1));
        scale.Next(0.5);
        scale.Next(double.NaN);
        scale.Next(-1);
        Assert.Equal([1f], Run(scale, Budget * 0.5, 2));
    }

    [Fact]
    public void The_median_is_the_scale_most_frames_were_drawn_at()
    {
        var scale = new AutoRenderScale();
        Assert.Equal(1f, scale.MedianScale);
        Run(scale, Budget * 0.5, 1);
        // What counts is the number of frames: the fast second gives about 2 / Budget of them at
        // full scale, the 20 slow seconds about 6.7 / Budget, nearly all at half once the steps
        // down are done.
        Run(scale, Budget * 3, 20);
        Assert.Equal(0.5f, scale.MedianScale);
    }
}
