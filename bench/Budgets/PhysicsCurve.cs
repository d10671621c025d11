/*
 * Measures how the cost of a physics step grows with the number of bodies. For each count, Measure
 * builds a new world of five boxes without a Rigidbody and a pile of props with one, runs untimed
 * steps to let the pile settle, and then times further steps. It calls the physics system directly
 * instead of stepping the whole world, so the figure covers that system's step alone.
 */
using System.Diagnostics;
using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Bench.Budgets;

/// <summary>One physics step against the number of props tumbling in a walled room.</summary>
internal static class PhysicsCurve
{
    private static readonly int[] BodyCounts = [25, 50, 100, 150, 200, 300];
    private const int SettleSteps = 100;
    private const int MeasuredSteps = 200;

    public static IEnumerable<(int Bodies, double StepMs)> Measure()
    {
        foreach (var count in BodyCounts)
        {
            var world = new World();
            var physics = PhysicsWorld.Of(world);
            Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
            Box(world, new Vector3(0f, 1.5f, 6f), new Vector3(12f, 3f, 0.2f));
            Box(world, new Vector3(0f, 1.5f, -6f), new Vector3(12f, 3f, 0.2f));
            Box(world, new Vector3(6f, 1.5f, 0f), new Vector3(0.2f, 3f, 12f));
            Box(world, new Vector3(-6f, 1.5f, 0f), new Vector3(0.2f, 3f, 12f));
            // Ten props make a row and a hundred a layer: number 237 gets column 7, row 3 and
            // layer 2, at (1.2, 1.1, -1.2).
            for (var i = 0; i < count; i++)
            {
                // A loose pile: props drop onto each other and keep the contact solver busy.
                var box = Box(world, new Vector3(-3f + i % 10 * 0.6f, 0.3f + i / 100 * 0.4f, -3f + i / 10 % 10 * 0.6f), new Vector3(0.15f));
                box.Object.AddComponent<Rigidbody>();
            }

            var system = (IFrameSystem)physics;
            for (var i = 0; i < SettleSteps; i++)
            {
                system.OnPhysicsStep(World.DefaultPhysicsStepSeconds);
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                system.OnPhysicsStep(World.DefaultPhysicsStepSeconds);
            }

            // The mean is worked out before the value is handed over, so the caller's own time is
            // not in it; Shutdown runs once the next value is asked for.
            yield return (count, clock.Elapsed.TotalMilliseconds / MeasuredSteps);
            world.Shutdown();
        }
    }

    private static BoxCollider Box(World world, Vector3 position, Vector3 size)
    {
        var target = world.CreateObject("Box");
        target.Transform.Position = position;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
