namespace Snapshots.Game.Autoplay;

/// <summary>How a built-in play ended: finished, or stopped with a one-line reason.</summary>
public readonly record struct AutoplayOutcome(bool Finished, string? Reason)
{
    public static AutoplayOutcome Success => new(true, null);

    public static AutoplayOutcome Failure(string reason) => new(false, reason);
}
