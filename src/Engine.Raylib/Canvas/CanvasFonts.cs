using Raylib_cs;
using Snapshots.Engine.Logging;
using Snapshots.Engine.UI.Text;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Canvas;

/// <summary>
/// Glyph atlases of the interface font, one per whole pixel size in use, so canvas text is drawn
/// close to one texel per pixel. Only rasterising happens here: where each glyph goes was decided
/// by the managed layout.
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    private const int MaxAtlasSize = 160;

    private static readonly (int First, int Last)[] CodepointRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2605, 0x2606), (0x2639, 0x263A),
        (0x2665, 0x2665), (0x2713, 0x2714),
    ];

    private readonly Dictionary<(string Path, int Size), Font> _fonts = [];
    private readonly EngineLog _log;
    private readonly int[] _codepoints;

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
        Coverage = new Graphics.GlyphCoverage(log, _codepoints);
    }

    /// <summary>What every interface atlas holds, for naming a character the text uses but no atlas has.</summary>
    public Graphics.GlyphCoverage Coverage { get; }

    public Font For(FontFace face, float fontSizePixels)
    {
        var size = Math.Clamp((int)MathF.Round(fontSizePixels), 4, MaxAtlasSize);
        if (_fonts.TryGetValue((face.Path, size), out var font))
        {
            return font;
        }

        if (File.Exists(face.Path))
        {
            font = Graphics.GlyphCoverage.LoadQuietly(face.Path, size, _codepoints);
            RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _log.Error($"Font '{face.Path}' is missing; canvas text falls back to the built-in pixel font.");
            font = RaylibApi.GetFontDefault();
        }

        _fonts[(face.Path, size)] = font;
        return font;
    }

    public void Dispose()
    {
        var fallback = RaylibApi.GetFontDefault();
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != fallback.Texture.Id)
            {
                RaylibApi.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }
}
