namespace Snapshots.Engine.Animation;

/// <summary>An event raised when an action's playback passes <paramref name="NormalizedTime"/> (0 = start, 1 = end).</summary>
public sealed record AnimationEventMarker(string Name, float NormalizedTime);
