using System.Diagnostics;
using System.Runtime.CompilerServices;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Logging;

/// <summary>Tagged, filterable lines on the engine log of the running world.</summary>
public static class Log
{
    public static void Info(string msg, LogTag? tag = null, bool hideStack = true) =>
        Print(msg, tag, LogLevel.Info, hideStack ? StackTraceOption.Omitted : StackTraceOption.Written);

    public static void WarnAlways(string msg, LogTag? tag = null) => Print(msg, tag, LogLevel.Warning);

    public static void WarnIfFalse(bool condition, string msg, LogTag? tag = null)
    {
        if (!condition)
        {
            Print(msg, tag, LogLevel.Warning);
        }
    }

    public static void Assert(bool condition, string msg, LogTag? tag = null)
    {
        if (!condition)
        {
            Print(msg, tag, LogLevel.Assert);
        }
    }

    public static void Error(string msg, LogTag? tag = null) => Print(msg, tag, LogLevel.Error);

    /// <summary>A reminder line that names where it was written from.</summary>
    public static void ToDo(string msg, [CallerLineNumber] int lineNumber = 0, [CallerMemberName] string? caller = null) =>
        Print($"{msg}  ({caller}, line {lineNumber})", LogTag.ToDo, LogLevel.Info, StackTraceOption.Omitted);

    /// <summary>
    /// Writes <see cref="TaggedMessage"/> at the level given, unless the tag is hidden; no tag means
    /// <see cref="LogTag.Info"/>. The text is written as it is: braces are not placeholders.
    /// </summary>
    public static void Print(string msg, LogTag? tag, LogLevel type = LogLevel.Info, StackTraceOption option = StackTraceOption.Written)
    {
        tag ??= LogTag.Info;
        if (!tag.Show)
        {
            return;
        }

        var log = World.Current?.Log;
        if (log is null)
        {
            return;
        }

        // Skip this class's own frames so the trace starts at the caller.
        var stackTrace = option == StackTraceOption.Written ? CallerStackTrace() : string.Empty;
        log.Write(type, TaggedMessage(tag, msg), stackTrace);
    }

    public static string TaggedMessage(LogTag tag, string msg) => $"{tag.Tag}\t {msg}";

    private static string CallerStackTrace()
    {
        var trace = new StackTrace(false);
        var frames = trace.GetFrames();
        var first = 0;
        while (first < frames.Length && frames[first].GetMethod()?.DeclaringType == typeof(Log))
        {
            first++;
        }

        return new StackTrace(first, false).ToString();
    }
}
