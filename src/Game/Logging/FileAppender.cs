using System.Text;

namespace Snapshots.Game.Logging;

/// <summary>Appends text to one file, opening and closing it each time so others can read it meanwhile.</summary>
public sealed class FileAppender(string filePath)
{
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
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(bytes);
            }

            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
