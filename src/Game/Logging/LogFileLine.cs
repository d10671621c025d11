using Snapshots.Engine.Logging;

namespace Snapshots.Game.Logging;

/// <summary>One line for the log file, stamped in UTC when it is created.</summary>
public sealed record LogFileLine(LogLevel Type, string Message, DateTime Time)
{
    public LogFileLine(LogLevel type, string message)
        : this(type, message, DateTime.UtcNow)
    {
    }
}
