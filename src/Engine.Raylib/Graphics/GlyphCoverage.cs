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
