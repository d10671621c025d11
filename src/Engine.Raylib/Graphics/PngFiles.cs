using Raylib_cs;
using Snapshots.Engine.Storage;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Screen pictures as PNG files that are either whole or not there: the picture is encoded in
/// memory and written atomically, so a full disk gives an error instead of an empty or cut-off file.
/// </summary>
internal static unsafe class PngFiles
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // The closing chunk every complete PNG ends with: length 0, "IEND", its checksum.
    private static readonly byte[] End = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    public static byte[] Encode(Image image)
    {
        using var fileType = ".png".ToUtf8Buffer();
        var size = 0;
        var data = RaylibApi.ExportImageToMemory(image, fileType.AsPointer(), &size);
        if (data is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            RaylibApi.MemFree(data);
        }
    }

    /// <exception cref="IOException">The file could not be written whole; nothing is left at <paramref name="path"/>.</exception>
    public static void Write(string path, byte[] png) => AtomicFile.Write(path, stream => stream.Write(png));

    /// <summary>True for a file that starts and ends as a PNG does; an empty or cut-off write is not.</summary>
    public static bool IsComplete(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length < Signature.Length + End.Length)
            {
                return false;
            }

            Span<byte> head = stackalloc byte[Signature.Length];
            file.ReadExactly(head);
            Span<byte> tail = stackalloc byte[End.Length];
            file.Seek(-End.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            return head.SequenceEqual(Signature) && tail.SequenceEqual(End);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
