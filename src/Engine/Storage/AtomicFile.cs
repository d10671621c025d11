namespace Snapshots.Engine.Storage;

/// <summary>
/// Writes a file so that it is either the old one or the whole new one, never a mix: the content
/// goes to a temporary file beside it, is flushed to the device, and only then takes the name.
/// A failure on the way (a full disk, a vanished folder) leaves the previous file as it was.
/// </summary>
public static class AtomicFile
{
    /// <param name="path">The file to write.</param>
    /// <param name="write">Writes the content into the stream it is given.</param>
    /// <param name="overwrite">When false and the file appeared meanwhile, the existing one is kept and false is returned.</param>
    /// <param name="ownerOnly">For a file holding a secret: on Unix only its owner may read it.</param>
    /// <exception cref="IOException">The content could not be written; nothing changed at <paramref name="path"/>.</exception>
    public static bool Write(string path, Action<Stream> write, bool overwrite = true, bool ownerOnly = false)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? ".";
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (ownerOnly && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(file.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }

                write(file);
                file.Flush(flushToDisk: true);
            }

            if (!overwrite && File.Exists(fullPath))
            {
                File.Delete(temporary);
                return false;
            }

            File.Move(temporary, fullPath, overwrite);
            return true;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}
