namespace Snapshots.Engine.Animation;

/// <summary>What a pose needs to know about the moment it is drawn for.</summary>
internal readonly struct PoseContext
{
    public PoseContext(HumanoidDimensions dimensions, float time, float seconds, float normalized, float walkPhase, float walkAmplitudeDegrees)
    {
        Dimensions = dimensions;
        Time = time;
        Seconds = seconds;
        Normalized = normalized;
        WalkPhase = walkPhase;
        WalkAmplitudeDegrees = walkAmplitudeDegrees;
    }

    public HumanoidDimensions Dimensions { get; }

    /// <summary>A clock of the figure's own, in seconds, for idle movement that never repeats in step with others.</summary>
    public float Time { get; }

    /// <summary>Seconds into the action.</summary>
    public float Seconds { get; }

    /// <summary>Progress through the action, 0 to 1.</summary>
    public float Normalized { get; }

    /// <summary>Progress through the gait cycle, 0 to 1 (left leg forward at a quarter).</summary>
    public float WalkPhase { get; }

    /// <summary>How far the legs swing either way, in degrees.</summary>
    public float WalkAmplitudeDegrees { get; }

    public PoseContext ForAction(float seconds, float normalized) =>
        new(Dimensions, Time, seconds, normalized, WalkPhase, WalkAmplitudeDegrees);
}
