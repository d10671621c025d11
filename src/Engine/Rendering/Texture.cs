using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in managed memory. The renderer uploads it when <see cref="Version"/> changes,
/// so code that edits pixels calls <see cref="MarkChanged"/> once it is done.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, string name, Func<Texture> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _paint = paint;
        // Counts as changed from the start, so the renderer uploads it (and so paints it) when first drawn.
        Version = 1;
    }

    private readonly Lock _paintGate = new();
    private byte[]? _pixels;
    private Func<Texture>? _paint;

    /// <summary>
    /// A picture painted the first time its pixels are read (usually when it is first drawn), so
    /// pictures a run never shows cost nothing and start-up does not wait for any of them.
    /// <paramref name="paint"/> returns the finished picture, which must be <paramref name="width"/>
    /// by <paramref name="height"/>; it may run on any thread.
    /// </summary>
    public static Texture Painted(int width, int height, string name, Func<Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture(width, height, name, paint);
    }

    /// <summary>
    /// Starts painting a picture from <see cref="Painted"/> on a worker thread, so it is ready by the
    /// time it is first shown and the thread that shows it does not wait. Reading the pixels before
    /// it is done waits for it. A painter that throws is left for that first read, which throws too.
    /// </summary>
    public Texture PaintInBackground()
    {
        if (!IsPainted)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static texture => texture.TryPaint(), this, preferLocal: false);
        }

        return this;
    }

    /// <summary>Whether the pixels exist yet (false only for a painted picture not yet read).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) is not null;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes per pixel (R, G, B, A).</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? PaintNow();

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private byte[] PaintNow()
    {
        lock (_paintGate)
        {
            if (_pixels is { } ready)
            {
                return ready;
            }

            var painted = _paint!();
            if (painted.Width != Width || painted.Height != Height)
            {
                throw new InvalidOperationException($"Picture '{Name}' was painted {painted.Width}x{painted.Height}, not {Width}x{Height}.");
            }

            Volatile.Write(ref _pixels, painted.Pixels);
            _paint = null;
            return painted.Pixels;
        }
    }

    private void TryPaint()
    {
        try
        {
            _ = Pixels;
        }
        catch (Exception)
        {
            // Not this thread's to report: the painter stays, and the first read runs it again and throws.
        }
    }

    /// <summary>A copy of the pixels as they are now; a photo keeps one so the next shot cannot overwrite it.</summary>
    public Texture Clone(string name)
    {
        var copy = new Texture(Width, Height, name);
        Pixels.CopyTo(copy.Pixels, 0);
        copy.MarkChanged();
        return copy;
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        MarkChanged();
    }
}
