using System.Diagnostics;

namespace Snapshots.Engine.Logging;

/// <summary>
/// The engine log. Any thread may write; <see cref="MessageLogged"/> is raised synchronously on the
/// thread that wrote, so subscribers that touch the scene must hand the line over to the main thread.
/// </summary>
public sealed class EngineLog
{
    /// <summary>Raised for every line, on the writing thread.</summary>
    public event Action<LogMessage>? MessageLogged;

    /// <summary>When set, Info, Warning and Assert lines carry the caller's stack trace too.</summary>
    public bool CaptureStackTraces { get; set; }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes an assertion line when <paramref name="condition"/> is false.</summary>
    public void Assert(bool condition, string text)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, text);
        }
    }

    public void Exception(Exception exception, string? context = null)
    {
        var text = context is null
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogLevel.Exception, text, exception.StackTrace ?? string.Empty);
    }

    public void Write(LogLevel level, string text, string? stackTrace = null)
    {
        if (stackTrace is null && (CaptureStackTraces || level >= LogLevel.Error))
        {
            stackTrace = new StackTrace(2, false).ToString();
        }

        MessageLogged?.Invoke(new LogMessage(level, text, stackTrace));
    }
}
