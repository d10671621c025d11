namespace Snapshots.Engine.Host;

/// <summary>When a run ends on its own: after a number of frames or of seconds; never when both are null.</summary>
public readonly record struct RunLimits(long? Frames = null, double? Seconds = null)
{
    public bool Reached(long frames, double seconds) =>
        (Frames is { } maxFrames && frames >= maxFrames) || (Seconds is { } maxSeconds && seconds >= maxSeconds - 1e-9);
}
