using Raylib_cs;
using Snapshots.Engine.Logging;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Text;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Canvas;

/// <summary>
/// Glyph atlases of the interface font, one per whole pixel size in use, so canvas text is drawn
/// close to one texel per pixel. Small sizes hold every character the interface supports, since
/// chats may use any of them; large ones (titles, clocks) hold only the characters drawn with them,
/// because a full atlas at title size takes tens of megabytes. Only rasterising happens here:
/// where each glyph goes was decided by the managed layout.
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    private const int MaxAtlasSize = 160;

    /// <summary>Up to this size a full atlas is a megabyte or two and quicker than growing one.</summary>
    private const int FullAtlasMaxSize = 48;

    private static readonly (int First, int Last)[] CodepointRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2605, 0x2606), (0x2639, 0x263A),
        (0x2665, 0x2665), (0x2713, 0x2714),
    ];

    private readonly Dictionary<(string Path, int Size), Atlas> _atlases = [];
    private readonly Dictionary<(string Path, int Size), HashSet<int>> _missing = [];
    private readonly EngineLog _log;
    private readonly int[] _codepoints;
    private readonly HashSet<int> _supported;

    public CanvasFonts(EngineLog log)
    {
        _log = log;
        var codepoints = new List<int>();
        foreach (var (first, last) in CodepointRanges)
        {
            for (var c = first; c <= last; c++)
            {
                codepoints.Add(c);
            }
        }

        _codepoints = [.. codepoints];
        _supported = [.. _codepoints];
        Coverage = new Graphics.GlyphCoverage(log, _codepoints);
    }

    /// <summary>What every interface atlas can hold, for naming a character the text uses but no atlas has.</summary>
    public Graphics.GlyphCoverage Coverage { get; }

    /// <summary>The pixel size of the atlas that draws text of <paramref name="fontSizePixels"/>.</summary>
    public static int AtlasSize(float fontSizePixels) => Math.Clamp((int)MathF.Round(fontSizePixels), 4, MaxAtlasSize);

    /// <summary>
    /// Makes every atlas the draw list needs hold the glyphs it draws. Call before drawing begins:
    /// an atlas that grows is replaced, and a batch must not be holding the old one.
    /// </summary>
    public void Prepare(CanvasDrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != DrawCommandKind.Glyph)
            {
                continue;
            }

            // raylib draws a character an atlas lacks with its question mark.
            var codepoint = _supported.Contains(command.Codepoint) ? command.Codepoint : '?';
            var key = (command.Face!.Path, AtlasSize(command.FontSize));
            if (_atlases.TryGetValue(key, out var atlas) && atlas.Codepoints.Contains(codepoint))
            {
                continue;
            }

            if (!_missing.TryGetValue(key, out var missing))
            {
                _missing[key] = missing = [];
            }

            missing.Add(codepoint);
        }

        foreach (var (key, missing) in _missing)
        {
            if (missing.Count > 0)
            {
                Grow(key, missing);
                missing.Clear();
            }
        }
    }

    /// <summary>The atlas for a face and size; made by <see cref="Prepare"/>, or the built-in font when it was not.</summary>
    public Font For(FontFace face, float fontSizePixels) =>
        _atlases.TryGetValue((face.Path, AtlasSize(fontSizePixels)), out var atlas) ? atlas.Font : RaylibApi.GetFontDefault();

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Unload(atlas.Font);
        }

        _atlases.Clear();
    }

    private void Grow((string Path, int Size) key, HashSet<int> missing)
    {
        var codepoints = new HashSet<int>();
        if (_atlases.TryGetValue(key, out var old))
        {
            codepoints.UnionWith(old.Codepoints);
        }

        if (key.Size <= FullAtlasMaxSize)
        {
            codepoints.UnionWith(_codepoints);
        }
        else
        {
            codepoints.UnionWith(missing);
            // A large clock or counter shows the other digits soon: take them all at once.
            if (missing.Any(c => c is >= '0' and <= '9'))
            {
                codepoints.UnionWith(Enumerable.Range('0', 10));
            }
        }

        Font font;
        if (File.Exists(key.Path))
        {
            font = Graphics.GlyphCoverage.LoadQuietly(key.Path, key.Size, [.. codepoints]);
            RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            if (old is null)
            {
                _log.Error($"Font '{key.Path}' is missing; canvas text falls back to the built-in pixel font.");
            }

            font = RaylibApi.GetFontDefault();
        }

        if (old is not null)
        {
            Unload(old.Font);
        }

        _atlases[key] = new Atlas(font, codepoints);
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != RaylibApi.GetFontDefault().Texture.Id)
        {
            RaylibApi.UnloadFont(font);
        }
    }

    private sealed record Atlas(Font Font, HashSet<int> Codepoints);
}
