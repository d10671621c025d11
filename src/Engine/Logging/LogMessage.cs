namespace Snapshots.Engine.Logging;

/// <summary>One line written to the engine log.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, string? StackTrace);
