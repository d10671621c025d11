using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Logging;

/// <summary>
/// Copies every engine log line, from any thread, into a file in the "Logs" folder of the
/// persistent data folder. An exception line is followed by a line with its stack trace. When
/// the world shuts down it keeps writing until the very end, so lines of the teardown are kept.
/// </summary>
public sealed class LogFile(string persistentDataFolder) : Component
{
    public const string FolderName = "Logs";

    private FileWriter? _writer;

    public string FolderPath { get; } = Path.Combine(persistentDataFolder, FolderName);

    /// <summary>The file receiving lines now; empty before the component is created or after it stopped.</summary>
    public string? CurrentFilePath => _writer?.FilePath;

    /// <summary>Puts a logger on a persistent object of its own, so it lives for the whole run.</summary>
    public static LogFile Start(World world, string persistentDataFolder)
    {
        var holder = world.CreateObject(nameof(LogFile));
        world.MakePersistent(holder);
        return holder.AddComponent(new LogFile(persistentDataFolder));
    }

    /// <summary>Stops listening and writes out what is queued, before returning; later lines are not kept.</summary>
    public void Stop()
    {
        if (_writer is null)
        {
            return;
        }

        EngineLog.MessageLogged -= OnLogMessageReceived;
        Object.World.ShutdownCompleted -= Stop;
        _writer.Dispose();
        _writer = null;
    }

    protected override void OnCreated()
    {
        Directory.CreateDirectory(FolderPath);
        _writer = new FileWriter(FolderPath);
        EngineLog.MessageLogged += OnLogMessageReceived;
        Object.World.ShutdownCompleted += Stop;
    }

    protected override void OnDestroyed()
    {
        if (!Object.World.IsShuttingDown)
        {
            Stop();
        }
    }

    private void OnLogMessageReceived(LogMessage message)
    {
        var writer = _writer;
        if (writer is null)
        {
            return;
        }

        writer.Write(new LogFileLine(message.Level, message.Text));
        if (message.Level == LogLevel.Exception)
        {
            writer.Write(new LogFileLine(LogLevel.Exception, message.StackTrace ?? string.Empty));
        }
    }
}
