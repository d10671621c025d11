using System.Diagnostics;
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes.Sandbox;

namespace Snapshots.Bench.Budgets;

/// <summary>A phone canvas's full redraw (layout and draw list) against the message bubbles it holds.</summary>
internal static class CanvasCurve
{
    private static readonly int[] BubbleCounts = [5, 10, 20, 40, 80];
    /// <summary>Long enough for the redraw's code to reach its optimised tier before it is timed.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(400);
    private const int MeasuredRedraws = 400;

    public static IEnumerable<(int Bubbles, double RedrawMs)> Measure()
    {
        foreach (var bubbles in BubbleCounts)
        {
            var world = new World();
            var canvas = SandboxPhone.Build(world, Vector3.Zero, Quaternion.Identity, bubbles);
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < WarmUp)
            {
                Redraw();
            }

            var samples = new double[MeasuredRedraws];
            for (var i = 0; i < MeasuredRedraws; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Redraw();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(samples);
            yield return (bubbles, samples[MeasuredRedraws / 2]);
            world.Shutdown();

            void Redraw()
            {
                canvas.SetDirty();
                canvas.Refresh();
            }
        }
    }
}
