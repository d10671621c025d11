using Snapshots.Engine.Logging;

namespace Snapshots.Game.Logging;

/// <summary>
/// The game's name for each engine log level, as log files and the debug panel write it. The
/// information level reads "Log" there, not the engine's "Info".
/// </summary>
public static class LogLevelNames
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Info => "Log",
        LogLevel.Warning => "Warning",
        LogLevel.Assert => "Assert",
        LogLevel.Error => "Error",
        _ => "Exception",
    };
}
