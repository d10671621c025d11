using Snapshots.Engine.Logging;

namespace Snapshots.Game.Tools.Logger;

/// <summary>One line for the log file, stamped in UTC when it is created.</summary>
public sealed record LogMessage(LogLevel Type, string Message, DateTime Time)
{
    public LogMessage(LogLevel type, string message)
        : this(type, message, DateTime.UtcNow)
    {
    }
}
