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
            return Read(data, out _, out _);
        }
        catch (InvalidDataException)
        {
            return [];
        }
    }

    public static AudioClip Decode(byte[] data, string name)
    {
        var samples = Read(data, out var channels, out var sampleRate);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    private static float[] Read(byte[] data, out int channels, out int sampleRate)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            channels = reader.Channels;
            sampleRate = reader.SampleRate;
            if (channels is < 1 or > AudioClip.MaxChannels)
            {
                throw new InvalidDataException($"{channels} channels (only mono and stereo are supported)");
            }

            return ReadAll(reader, channels);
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

    /// <summary>Into a buffer of the length the header gives, grown only if the stream runs longer.</summary>
    private static float[] ReadAll(VorbisReader reader, int channels)
    {
        var expected = Math.Max(0L, reader.TotalSamples) * channels;
        var buffer = new float[Math.Clamp(expected, channels * 1024L, Array.MaxLength / 2)];
        var filled = 0;
        while (true)
        {
            if (buffer.Length - filled < channels)
            {
                // The header's length is nearly always right: look for more before growing for it.
                var probe = new float[channels * 1024];
                var more = reader.ReadSamples(probe, 0, probe.Length);
                if (more <= 0)
                {
                    break;
                }

                Array.Resize(ref buffer, Math.Max(buffer.Length * 2, filled + more));
                probe.AsSpan(0, more).CopyTo(buffer.AsSpan(filled));
                filled += more;
                continue;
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
        if (filled != buffer.Length)
        {
            Array.Resize(ref buffer, filled);
        }

        return buffer;
    }
}
