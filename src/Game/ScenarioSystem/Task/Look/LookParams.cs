using Snapshots.Engine.Scene;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>What a Look task waits for: a direction kind, the cosine to reach, and for LookAt and LookAway the target.</summary>
public sealed class LookParams(LookTypeEnum type, float threshold, Func<Transform?>? targetFunc = null, bool ignoreHeight = true)
{
    public LookTypeEnum Type { get; } = type;

    public float Threshold { get; } = threshold;

    public Func<Transform?>? TargetFunc { get; } = targetFunc;

    public bool IgnoreHeight { get; } = ignoreHeight;
}
