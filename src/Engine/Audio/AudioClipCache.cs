using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Audio;

/// <summary>
/// Clips by file path, decoded once. Relative paths are taken from the assets folder. A file that
/// cannot be read is reported once and then answered with null, so callers asking every frame
/// do not flood the log.
/// </summary>
public sealed class AudioClipCache
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly string _rootDirectory;

    public AudioClipCache(EngineLog log, string? rootDirectory = null)
    {
        _log = log;
        _rootDirectory = rootDirectory ?? ContentPaths.Assets;
    }

    /// <summary>Clips decoded so far (failed paths not counted).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var clip in _clips.Values)
            {
                count += clip is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The clip at <paramref name="path"/>, or null (with one error line) if it cannot be read.</summary>
    public AudioClip? Get(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            _log.Error("Audio clip requested without a path");
            return null;
        }

        var fullPath = Path.GetFullPath(path, _rootDirectory);
        if (_clips.TryGetValue(fullPath, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        try
        {
            clip = Shared(fullPath);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Error($"Audio clip '{path}' could not be loaded: {exception.Message}");
        }

        _clips[fullPath] = clip;
        return clip;
    }

    // Clips are immutable, so every cache in the process shares one copy of a file that has not
    // changed: a second game in one process (tests, a restart) reads no file twice.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (DateTime Written, long Length, AudioClip Clip)> SharedClips =
        new(StringComparer.Ordinal);

    private static AudioClip Shared(string fullPath)
    {
        var file = new FileInfo(fullPath);
        if (!file.Exists)
        {
            throw new FileNotFoundException($"no file '{fullPath}'", fullPath);
        }

        if (SharedClips.TryGetValue(fullPath, out var known) && known.Written == file.LastWriteTimeUtc && known.Length == file.Length)
        {
            return known.Clip;
        }

        var clip = AudioClipDecoder.Open(fullPath);
        SharedClips[fullPath] = (file.LastWriteTimeUtc, file.Length, clip);
        return clip;
    }
}
