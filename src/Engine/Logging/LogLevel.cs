namespace Snapshots.Engine.Logging;

/// <summary>Severity of an engine log line, lowest first.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Assert,
    Error,
    Exception,
}
