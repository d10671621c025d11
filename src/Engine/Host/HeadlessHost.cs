using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Host;

/// <summary>
/// Runs a world without window, sound device or native library. Both clocks are simulated by a
/// fixed frame step, so runs are deterministic and as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameSeconds = 1.0 / 72.0;

    public HeadlessHost(World world, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        World = world;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }

    public double FrameSeconds { get; }

    /// <summary>When set, each frame's update time and allocations are recorded here.</summary>
    public FrameMeasure? Measure { get; set; }

    /// <summary>Called before each frame (for scripted devices and tests).</summary>
    public event Action<World>? BeforeFrame;

    /// <summary>Steps frames until quit is asked for or a limit is reached, then shuts the world down.</summary>
    public void Run(RunLimits limits)
    {
        var frames = 0L;
        while (!World.QuitRequested && !limits.Reached(frames, World.RealTime))
        {
            StepFrame();
            frames++;
        }

        if (Measure is { } measure)
        {
            measure.SimulatedSeconds = World.RealTime;
            measure.EndRun();
        }

        World.Shutdown();
    }

    public void StepFrame()
    {
        var measure = Measure;
        measure?.BeginFrame();
        BeforeFrame?.Invoke(World);
        measure?.BeginUpdate();
        World.Step(FrameSeconds);
        measure?.EndUpdate();
        measure?.EndFrame();
    }

    /// <summary>Steps exactly <paramref name="count"/> frames without shutting down.</summary>
    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = World.RealTime + seconds - 1e-9;
        while (World.RealTime < end)
        {
            StepFrame();
        }
    }
}
