using System.Buffers.Binary;

namespace Snapshots.Engine.Audio;

/// <summary>
/// What an opened clip needs to know before it plays (channels, rate, length), read from the Ogg
/// page headers alone: the identification packet on the first page and the granule position of the
/// last page. Building a full decoder just for that parses every codebook of every voice line,
/// which was most of the start-up time.
/// </summary>
internal static class OggPages
{
    private const int PageHeaderBytes = 27;
    private const int SegmentCountOffset = 26;
    private const int GranuleOffset = 6;
    private const int SerialOffset = 14;
    private const int IdentificationBytes = 16;

    // A last page holds at most 255 segments of 255 bytes after its header.
    private const int MaxPageBytes = PageHeaderBytes + 255 + 255 * 255;

    /// <summary>False when the pages do not read as one plain Vorbis stream; the caller then asks the decoder.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> data, out int channels, out int sampleRate, out long frames)
    {
        channels = 0;
        sampleRate = 0;
        frames = 0;
        if (!IsPageAt(data, 0) || data[5] != 0x02 || data.Length < PageHeaderBytes + data[SegmentCountOffset] + IdentificationBytes)
        {
            return false;
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data[SerialOffset..]);
        var packet = data[(PageHeaderBytes + data[SegmentCountOffset])..];
        if (packet[0] != 0x01 || !packet[1..7].SequenceEqual("vorbis"u8) || BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]) != 0)
        {
            return false;
        }

        channels = packet[11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (rate is 0 or > int.MaxValue)
        {
            return false;
        }

        sampleRate = (int)rate;
        var last = FindLastPage(data, serial);
        if (last < 0)
        {
            return false;
        }

        frames = BinaryPrimitives.ReadInt64LittleEndian(data[(last + GranuleOffset)..]);
        return frames > 0;
    }

    // The last page is the one that ends exactly at the end of the data, so "OggS" bytes inside
    // audio data cannot be mistaken for it.
    private static int FindLastPage(ReadOnlySpan<byte> data, uint serial)
    {
        var lowest = Math.Max(0, data.Length - MaxPageBytes);
        for (var start = data.Length - PageHeaderBytes; start >= lowest; start--)
        {
            if (!IsPageAt(data, start) || BinaryPrimitives.ReadUInt32LittleEndian(data[(start + SerialOffset)..]) != serial)
            {
                continue;
            }

            var segments = data[start + SegmentCountOffset];
            if (start + PageHeaderBytes + segments > data.Length)
            {
                continue;
            }

            var length = PageHeaderBytes + segments;
            foreach (var lacing in data.Slice(start + PageHeaderBytes, segments))
            {
                length += lacing;
            }

            if (start + length == data.Length && (data[start + 5] & 0x04) != 0)
            {
                return start;
            }
        }

        return -1;
    }

    private static bool IsPageAt(ReadOnlySpan<byte> data, int start) =>
        start + PageHeaderBytes <= data.Length && data.Slice(start, 4).SequenceEqual("OggS"u8) && data[start + 4] == 0;
}
