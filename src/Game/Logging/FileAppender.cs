using System.Text;

namespace Snapshots.Game.Logging;

/// <summary>
/// Appends text to one file, opening and closing it each time so others can read it meanwhile.
/// Two runs may log into the same file: the end of the file is found only while holding a lock
/// on it, so neither writes over the other's lines.
/// </summary>
public sealed class FileAppender(string filePath)
{
    // The whole of any file a log could grow to.
    private const long LockLength = long.MaxValue;

    private readonly object _lock = new();

    public string FilePath { get; } = filePath;

    /// <summary>False when the text could not be written (file locked, folder gone).</summary>
    public bool Append(string content)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(content);
            lock (_lock)
            {
                using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
                if (OperatingSystem.IsMacOS())
                {
                    // No range locks there; the file is still appended to, only not guarded against a second run.
                    file.Seek(0, SeekOrigin.End);
                    file.Write(bytes);
                    return true;
                }

                // Held by another process: false, and the writer retries in a moment.
                file.Lock(0, LockLength);
                try
                {
                    file.Seek(0, SeekOrigin.End);
                    file.Write(bytes);
                    file.Flush();
                }
                finally
                {
                    file.Unlock(0, LockLength);
                }
            }

            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
