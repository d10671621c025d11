namespace Snapshots.Game.Logging;

/// <summary>Whether a tagged log line carries the caller's stack trace.</summary>
public enum StackTraceOption
{
    Written,
    Omitted,
}
