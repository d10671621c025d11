using NVorbis;

namespace Snapshots.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis, decoded whole into memory.</summary>
internal static class OggDecoder
{
    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>
    /// Reads the header now and the samples when the clip first plays, so loading many clips (a
    /// story's voice lines) costs little. Falls back to decoding at once when the header gives no length.
    /// </summary>
    public static AudioClip Open(byte[] data, string name)
    {
        if (OggPages.TryReadLength(data, out var pageChannels, out var pageRate, out var pageFrames)
            && pageChannels is >= 1 and <= AudioClip.MaxChannels && pageFrames <= int.MaxValue / AudioClip.MaxChannels)
        {
            return new AudioClip(name, pageChannels, pageRate, (int)pageFrames, () => DecodeSamples(data, name));
        }

        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var frames = reader.TotalSamples;
            if (channels is < 1 or > AudioClip.MaxChannels || frames <= 0 || frames > int.MaxValue / AudioClip.MaxChannels)
            {
                return Decode(data, name);
            }

            return new AudioClip(name, channels, reader.SampleRate, (int)frames, () => DecodeSamples(data, name));
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"damaged Ogg Vorbis stream ({exception.Message})", exception);
        }
    }

    // A stream that read its header well but fails later plays as silence rather than failing on the main thread.
    private static float[] DecodeSamples(byte[] data, string name)
    {
        try
        {
            return Decode(data, name).CopySamples();
        }
        catch (InvalidDataException)
        {
            return [];
        }
    }

    public static AudioClip Decode(byte[] data, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            if (channels is < 1 or > AudioClip.MaxChannels)
            {
                throw new InvalidDataException($"{channels} channels (only mono and stereo are supported)");
            }

            var samples = ReadAll(reader, channels);
            return new AudioClip(name, samples, channels, reader.SampleRate);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"damaged Ogg Vorbis stream ({exception.Message})", exception);
        }
    }

    private static float[] ReadAll(VorbisReader reader, int channels)
    {
        var expected = Math.Max(0L, reader.TotalSamples) * channels;
        var buffer = new float[Math.Clamp(expected, channels * 1024L, Array.MaxLength / 2)];
        var filled = 0;
        while (true)
        {
            if (buffer.Length - filled < channels * 1024)
            {
                Array.Resize(ref buffer, buffer.Length * 2);
            }

            // Whole frames only, so channels stay aligned.
            var room = (buffer.Length - filled) / channels * channels;
            var read = reader.ReadSamples(buffer, filled, room);
            if (read <= 0)
            {
                break;
            }

            filled += read;
        }

        filled -= filled % channels;
        Array.Resize(ref buffer, filled);
        return buffer;
    }
}
