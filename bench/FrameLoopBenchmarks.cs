using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;

namespace Snapshots.Bench;

/// <summary>
/// The engine's frame loop on a busy scene: 1,000 objects whose component updates every frame and
/// 200 routines, half waiting a frame at a time and half on timed waits of both clocks.
/// Budget: 0.3 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < 1000; i++)
        {
            var spinner = _world.CreateObject("Spinner").AddComponent<Spinner>();
            if (i < 200)
            {
                spinner.StartRoutine(i % 2 == 0 ? EveryFrame(spinner) : Timed(spinner, i));
            }
        }

        // Warm up so first-frame callbacks and list growth are behind us.
        for (var i = 0; i < 200; i++)
        {
            _world.Step(1.0 / 72.0);
        }
    }

    [Benchmark(Description = "one frame, 1000 objects, 200 routines")]
    public void Frame() => _world.Step(1.0 / 72.0);

    private static IEnumerator<Wait> EveryFrame(Spinner spinner)
    {
        while (true)
        {
            spinner.Ticks++;
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Timed(Spinner spinner, int seed)
    {
        var seconds = 0.05 + seed % 7 * 0.01;
        while (true)
        {
            yield return Wait.Seconds(seconds);
            spinner.Ticks++;
            yield return Wait.RealSeconds(seconds);
        }
    }

    private sealed class Spinner : Component
    {
        public int Ticks { get; set; }

        protected override void OnUpdate() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.DeltaTime) * Transform.LocalRotation;
    }
}
