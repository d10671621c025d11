/*
 * Turns the bytes of a RIFF/WAVE file into an AudioClip of float samples. Decode walks the chunks
 * from byte 12, keeps the layout that ReadFormat checks and returns from the fmt chunk, and stops
 * at the first data chunk, which ReadSamples converts with that layout. The fmt chunk must
 * therefore come before the data, and whatever follows the data is not looked at. Input that
 * cannot be decoded ends in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Snapshots.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits, plain or
/// in the extensible header, one or two channels. Unknown chunks are skipped.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (!IsWav(data))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        WavFormat? format = null;
        var offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk, as does an offset that
        // padding has pushed one past the end.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // Stays unsigned until capped by the bytes left: 0xFFFFFFFF with 1000 bytes remaining
            // gives 1000, where casting to int first would give -1 and make the slice throw.
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            // Recorders that stream to disk often leave the size unset; take what the file holds.
            var size = (int)Math.Min(declared, (uint)(data.Length - bodyStart));
            var body = data.Slice(bodyStart, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(body);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is null)
                {
                    throw new InvalidDataException("data chunk comes before the fmt chunk");
                }

                return new AudioClip(name, ReadSamples(body, format.Value), format.Value.Channels, format.Value.SampleRate);
            }

            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }

        throw new InvalidDataException(format is null ? "no fmt chunk" : "no data chunk");
    }

    private static WavFormat ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16)
        {
            throw new InvalidDataException("fmt chunk is too short");
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == FormatExtensible)
        {
            if (body.Length < 26)
            {
                throw new InvalidDataException("extensible fmt chunk is too short");
            }

            // The sub-format GUID starts with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }

        // Also keeps zero away from the division by channels below.
        if (channels is < 1 or > AudioClip.MaxChannels)
        {
            throw new InvalidDataException($"{channels} channels (only mono and stereo are supported)");
        }

        if (sampleRate is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"sample rate {sampleRate}");
        }

        // The width comes from the block, not from the bit count: 24-bit stereo with a block of 8
        // is stored in 4 bytes per sample and is read as 32-bit.
        var bytesPerSample = blockAlign / channels;
        var supported = tag switch
        {
            FormatPcm => bytesPerSample is 1 or 2 or 3 or 4,
            FormatFloat => bytesPerSample is 4 or 8,
            _ => false,
        };
        // The remainder test catches what integer division hides: a block of 5 with 2 channels
        // would pass as 2 bytes. Fewer bits than the container holds are accepted, more are not.
        if (!supported || blockAlign % channels != 0 || bits > bytesPerSample * 8)
        {
            throw new InvalidDataException($"unsupported sample format (tag {tag}, {bits} bits, block {blockAlign})");
        }

        return new WavFormat(tag == FormatFloat, channels, (int)sampleRate, bytesPerSample);
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> body, WavFormat format)
    {
        // One frame, a sample for each channel. With 16-bit stereo this is 4, so a body of 10
        // bytes yields 10 / 4 * 2 = 4 samples.
        var blockAlign = format.BytesPerSample * format.Channels;
        // A cut-off last frame is dropped rather than half-played.
        var count = body.Length / blockAlign * format.Channels;
        var samples = new float[count];
        var width = format.BytesPerSample;
        for (var i = 0; i < count; i++)
        {
            var s = body.Slice(i * width, width);
            // Integers are divided by the size of their most negative value, so 16-bit -32768
            // becomes -1. 8-bit samples are unsigned around 128, hence the subtraction. The 24-bit
            // shifts up and down by 8 copy the sign bit into the top byte: FF FF FF becomes -1,
            // not 16777215.
            samples[i] = (format.IsFloat, width) switch
            {
                (true, 4) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (false, 1) => (s[0] - 128) / 128f,
                (false, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (false, 3) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        if (format.IsFloat)
        {
            SanitiseFloat(samples);
        }

        return samples;
    }

    /// <summary>Float files can carry NaN or out-of-range values; either would poison the whole mix.</summary>
    private static void SanitiseFloat(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var value = samples[i];
            // NaN is tested first because Clamp would return it unchanged. Infinities, including
            // doubles too large for a float, end at -1 or 1.
            samples[i] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        }
    }

    private readonly record struct WavFormat(bool IsFloat, int Channels, int SampleRate, int BytesPerSample);
}
