using System.Globalization;
using System.Text;
using Raylib_cs;
using Snapshots.Engine.Logging;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Which characters a font atlas holds. Text that uses one it lacks is reported once per character,
/// naming it, instead of silently showing a box; raylib's own chatter while building atlases is muted.
/// </summary>
internal sealed class GlyphCoverage(EngineLog log, IEnumerable<int> codepoints)
{
    private readonly HashSet<int> _covered = [.. codepoints];
    private readonly HashSet<int> _reported = [];

    /// <summary>
    /// Loads a font atlas without raylib's per-glyph warnings (accents taller than the size are
    /// expected). raylib keeps a picture of every glyph besides the atlas; nothing draws from those,
    /// so they are freed at once.
    /// </summary>
    public static unsafe Font LoadQuietly(string path, int size, int[] codepoints)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        Font font;
        try
        {
            font = RaylibApi.LoadFontEx(path, size, codepoints, codepoints.Length);
        }
        finally
        {
            RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (font.Texture.Id == RaylibApi.GetFontDefault().Texture.Id)
        {
            // The file did not load and raylib handed back its own font, which is not ours to trim.
            return font;
        }

        for (var i = 0; font.Glyphs is not null && i < font.GlyphCount; i++)
        {
            // UnloadFont frees these again later, which is harmless once they are empty.
            RaylibApi.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        return font;
    }

    /// <summary>
    /// As <see cref="LoadQuietly"/>, with a mipmap chain for an atlas drawn much smaller than it was
    /// rasterised. The chain is built from the atlas picture before upload: a software renderer
    /// builds one on the device far more slowly, and this one is on the way to the first frame.
    /// </summary>
    public static unsafe Font LoadMipmappedQuietly(string path, int size, int[] codepoints)
    {
        const int padding = 4;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var file = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
            {
                glyphs = RaylibApi.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                return RaylibApi.GetFontDefault();
            }

            Rectangle* recs = null;
            var atlas = RaylibApi.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
            RaylibApi.ImageMipmaps(&atlas);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = RaylibApi.LoadTextureFromImage(atlas),
            };
            RaylibApi.UnloadImage(atlas);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                RaylibApi.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }

            return font;
        }
        finally
        {
            RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Check(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Check(rune.Value);
        }
    }

    public void Check(int codepoint)
    {
        if (codepoint < 0x20 || _covered.Contains(codepoint) || !_reported.Add(codepoint))
        {
            return;
        }

        var shown = Rune.IsValid(codepoint) ? new Rune(codepoint).ToString() : "?";
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"The font has no glyph for U+{codepoint:X4} '{shown}'; it is drawn as a blank."));
    }
}
