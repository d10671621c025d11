namespace Snapshots.Engine.Animation;

/// <summary>
/// A named action on a layer: how long one play lasts, what starts it, how fast it fades in and out,
/// and the events it raises on the way. A non-looping action that is still wanted at its end holds
/// its last moment.
/// </summary>
public sealed record AnimationActionDefinition(string Name, int Layer, float DurationSeconds, ActionCondition Condition)
{
    public bool Loop { get; init; }

    /// <summary>Time to blend fully in or out; 0 switches at once.</summary>
    public float FadeSeconds { get; init; } = 0.25f;

    /// <summary>A float parameter that multiplies the playback rate (texting speed); none plays at 1.</summary>
    public string? SpeedParameter { get; init; }

    public IReadOnlyList<AnimationEventMarker> Events { get; init; } = [];
}
