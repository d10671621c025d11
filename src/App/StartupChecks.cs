using Snapshots.Engine.Raylib;
using Snapshots.Game.Logging;
using Snapshots.Game.Tools.SaveSystem;

namespace Snapshots.App;

/// <summary>
/// What must hold before a run touches anything: a display for the window, and a data folder
/// whose sub-folders can be written. Each failure is one line for the person who started the game.
/// </summary>
public static class StartupChecks
{
    public const string NoDisplay = "no display: run under Xvfb or use --headless";

    public const string ScreenshotsFolderName = "screenshots";

    /// <summary>The folders of the data folder a run writes into, the data folder first.</summary>
    public static IReadOnlyList<string> DataFolders(string dataDir) =>
    [
        dataDir,
        Path.Combine(dataDir, LogFile.FolderName),
        Path.Combine(dataDir, ScreenshotsFolderName),
        Path.Combine(dataDir, SaveSystem<object>.FolderName),
    ];

    /// <summary>
    /// The window needs a display it can open; without one the native window library fails deep
    /// inside and takes the process with it. Checked before anything is created.
    /// </summary>
    public static string? Display(Func<string, string?> environment) =>
        WindowDisplay.CanOpen(environment) ? null : NoDisplay;

    /// <summary>
    /// Checks every folder first and creates them only when all can be written, so a refused run
    /// leaves nothing behind. Returns one line naming the path, or null when the folders are ready.
    /// </summary>
    public static string? PrepareDataFolders(string dataDir)
    {
        var folders = DataFolders(dataDir);
        foreach (var folder in folders)
        {
            if (CheckFolder(folder) is { } error)
            {
                return error;
            }
        }

        foreach (var folder in folders)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception exception) when (IsFileSystemError(exception))
            {
                return $"--data-dir: cannot create '{folder}': {exception.Message}";
            }
        }

        return null;
    }

    private static string? CheckFolder(string folder)
    {
        if (File.Exists(folder))
        {
            return $"--data-dir: '{folder}' is a file; the game needs a folder there";
        }

        if (Directory.Exists(folder))
        {
            return Probe(folder, folder);
        }

        // A folder still to be made: the nearest existing one above it must take new entries.
        var above = Path.GetDirectoryName(folder);
        while (above is not null && !Directory.Exists(above))
        {
            if (File.Exists(above))
            {
                return $"--data-dir: cannot create '{folder}': '{above}' is a file";
            }

            above = Path.GetDirectoryName(above);
        }

        return above is null ? $"--data-dir: cannot create '{folder}'" : Probe(above, folder);
    }

    /// <summary>A real write, flushed to the device: permissions alone do not tell a full or read-only disk.</summary>
    private static string? Probe(string directory, string needed)
    {
        var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
        try
        {
            using var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            file.WriteByte(0);
            file.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception exception) when (IsFileSystemError(exception))
        {
            return directory == needed
                ? $"--data-dir: cannot write to '{needed}': {exception.Message}"
                : $"--data-dir: cannot create '{needed}': cannot write to '{directory}': {exception.Message}";
        }
    }

    private static bool IsFileSystemError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
