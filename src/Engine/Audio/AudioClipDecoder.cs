namespace Snapshots.Engine.Audio;

/// <summary>
/// Turns a sound file into a clip. The format is told from the file's first bytes, not its name.
/// Throws <see cref="InvalidDataException"/> for files it cannot read and <see cref="IOException"/>
/// for files it cannot open; <see cref="AudioClipCache"/> turns both into a log line.
/// </summary>
public static class AudioClipDecoder
{
    /// <summary>Decodes a file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Like <see cref="Load"/>, but an Ogg file is decoded only when the clip first plays.</summary>
    public static AudioClip Open(string path)
    {
        var data = File.ReadAllBytes(path);
        var name = Path.GetFileNameWithoutExtension(path);
        return OggDecoder.IsOgg(data) ? OggDecoder.Open(data, name) : Decode(data, name);
    }

    public static AudioClip Decode(Stream stream, string name)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Decode(copy.ToArray(), name);
    }

    public static AudioClip Decode(byte[] data, string name)
    {
        if (WavDecoder.IsWav(data))
        {
            return WavDecoder.Decode(data, name);
        }

        if (OggDecoder.IsOgg(data))
        {
            return OggDecoder.Decode(data, name);
        }

        throw new InvalidDataException("neither WAVE nor Ogg data");
    }
}
