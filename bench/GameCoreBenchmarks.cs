/*
 * Measures three small per-frame paths in isolation: sending an event, sampling a curve and
 * stepping a nearly empty world. Setup registers the listeners, starts the counter and display,
 * and runs 120 frames, so the benchmarks work on objects that are already live.
 */
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Tools.Fps;

namespace Snapshots.Bench;

/// <summary>Per-frame costs of the game's core tools: bus sends, curve evaluation, the frame-rate counter.</summary>
[MemoryDiagnoser]
public class GameCoreBenchmarks
{
    private const string EventName = "Bench.Event";
    private readonly AnimationCurve _curve = new(
        new CurveKey(0f, 0f), new CurveKey(0.1f, 1f), new CurveKey(0.25f, 0.4f), new CurveKey(0.5f, 0.8f), new CurveKey(1f, 0f));

    private HeadlessHost _host = null!;
    private int _calls;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 4; i++)
        {
            // Each lambda is a separate listener, so one send raises the counter by four.
            EventManager.StartListening(EventName, () => _calls++);
        }

        var world = new World();
        var mono = FpsDisplayMono.Create(world, new System.Numerics.Vector2(0.8f, 0.02f));
        var counter = new FpsCounter(mono, world);
        counter.Start();
        new FpsDisplay(mono, counter, mono).Start();
        _host = new HeadlessHost(world);
        _host.StepFrames(120);
    }

    [Benchmark]
    public void SendEventToFourListeners() => EventManager.SendEvent(EventName);

    [Benchmark]
    public float EvaluateCurve()
    {
        // Wraps at 1.2 while the last key is at 1, so the sweep also samples times past the
        // curve's end.
        _time = (_time + 0.013f) % 1.2f;
        return _curve.Evaluate(_time);
    }

    /// <summary>One headless frame with the counter and display running (the world holds nothing else).</summary>
    [Benchmark]
    public void FrameWithFpsCounterAndDisplay() => _host.StepFrame();
}
