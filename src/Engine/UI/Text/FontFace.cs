/*
 * Turns the bytes of a TrueType file into lookups from codepoint to glyph, glyph to advance and
 * glyph pair to kerning, which TextLayout queries while it places characters. Load reads the file,
 * Parse converts read errors, and ParseTables finds the tables by tag and passes cmap and kern to
 * their own readers. The instance is built only after those readers succeed, and its lookups do
 * not change afterwards. Advances and kerning come back in font units, so a caller multiplies them
 * by Scale to get pixels.
 */
using System.Buffers.Binary;
using Snapshots.Engine.Content;

namespace Snapshots.Engine.UI.Text;

/// <summary>
/// The horizontal metrics of a TrueType font, read in managed code so that text measures the same
/// with or without a window. Sizes follow the rasteriser's convention: a font size of N pixels is
/// the distance from the ascender to the descender.
/// </summary>
public sealed class FontFace
{
    public const string DefaultFontAsset = "fonts/DejaVuSans.ttf";

    /// <summary>
    /// Loaded on the first use of Default and shared after that. Lazy also keeps the exception of a
    /// failed load and throws it again on later access.
    /// </summary>
    private static readonly Lazy<FontFace> DefaultFace = new(() => Load(ContentPaths.AssetFile(DefaultFontAsset)));

    private readonly Dictionary<int, ushort> _glyphByCodepoint;
    private readonly ushort[] _advances;
    /// <summary>
    /// The key holds the left glyph in the high 16 bits and the right glyph in the low 16, so the
    /// pair (5, 7) is stored under 5 * 65536 + 7 = 327687. Kerning and ReadKerning must build it
    /// the same way.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning;

    private FontFace(string path, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, ushort> glyphByCodepoint, Dictionary<uint, short> kerning)
    {
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphByCodepoint = glyphByCodepoint;
        _kerning = kerning;
    }

    /// <summary>The project's interface font.</summary>
    public static FontFace Default => DefaultFace.Value;

    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => _advances.Length;

    /// <summary>Pixels per font unit at <paramref name="fontSizePixels"/>.</summary>
    public float Scale(float fontSizePixels) => fontSizePixels / (Ascender - Descender);

    public bool HasGlyph(int codepoint) => _glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>The glyph of a codepoint, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => _glyphByCodepoint.TryGetValue(codepoint, out var glyph) ? glyph : 0;

    /// <summary>Advance width in font units.</summary>
    public int Advance(int glyph) => _advances[(uint)glyph < (uint)_advances.Length ? glyph : 0];

    /// <summary>Kerning between two glyphs in font units (negative pulls them together).</summary>
    public int Kerning(int leftGlyph, int rightGlyph) =>
        _kerning.TryGetValue(((uint)leftGlyph << 16) | (ushort)rightGlyph, out var value) ? value : 0;

    public static FontFace Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads the tables that horizontal layout needs; throws <see cref="InvalidDataException"/> on a broken file.</summary>
    public static FontFace Parse(ReadOnlySpan<byte> data, string path = "")
    {
        try
        {
            return ParseTables(data, path);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            // The U16, I16 and U32 helpers slice before they read, so a read past the end arrives
            // here and is rethrown with the font's path.
            throw new InvalidDataException($"Font '{path}' is truncated or malformed.", exception);
        }
    }

    private static FontFace ParseTables(ReadOnlySpan<byte> data, string path)
    {
        var head = Table(data, "head", path);
        var hhea = Table(data, "hhea", path);
        var hmtx = Table(data, "hmtx", path);
        var maxp = Table(data, "maxp", path);
        var cmap = Table(data, "cmap", path);

        var unitsPerEm = U16(head, 18);
        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var metricCount = U16(hhea, 34);
        var glyphCount = U16(maxp, 4);
        // Scale divides by ascender minus descender, so that distance must be positive: 1900 and
        // -500 give 2400 units, or 0.01 pixels per unit at 24 pixels. A metric count of zero would
        // leave no last advance to repeat below.
        if (metricCount == 0 || unitsPerEm == 0 || ascender - descender <= 0)
        {
            throw new InvalidDataException($"Font '{path}' has no usable metrics.");
        }

        // At least one metric is certain here, so the array is never empty and Advance can fall
        // back to entry 0 for an out-of-range glyph.
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        for (var i = 0; i < advances.Length; i++)
        {
            // Each full hmtx record takes four bytes with the advance first. Glyphs beyond the
            // last record repeat its advance, which is how fixed-width fonts stay small.
            advances[i] = i < metricCount ? U16(hmtx, i * 4) : advances[metricCount - 1];
        }

        var kerning = new Dictionary<uint, short>();
        // Kerning is optional: without this table the dictionary stays empty and Kerning returns 0
        // for each pair.
        if (TryTable(data, "kern", out var kern))
        {
            ReadKerning(kern, kerning);
        }

        return new FontFace(path, unitsPerEm, ascender, descender, lineGap, advances, ReadCharacterMap(cmap, path), kerning);
    }

    /// <summary>
    /// Scans the encoding records for Unicode subtables, then reads just one. Format 12 wins
    /// because it reaches codepoints above 0xFFFF, which format 4 cannot express; if neither is
    /// present the font is rejected.
    /// </summary>
    private static Dictionary<int, ushort> ReadCharacterMap(ReadOnlySpan<byte> cmap, string path)
    {
        var count = U16(cmap, 2);
        var format4 = -1;
        var format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + i * 8);
            var encoding = U16(cmap, 6 + i * 8);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var offset = (int)U32(cmap, 8 + i * 8);
            var format = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            if (format == 12)
            {
                format12 = offset;
            }
            else if (format == 4 && format4 < 0)
            {
                format4 = offset;
            }
        }

        var map = new Dictionary<int, ushort>();
        if (format12 >= 0)
        {
            ReadFormat12(cmap[format12..], map);
        }
        else if (format4 >= 0)
        {
            ReadFormat4(cmap[format4..], map);
        }
        else
        {
            throw new InvalidDataException($"Font '{path}' has no Unicode character map.");
        }

        return map;
    }

    /// <summary>
    /// Reads segments of consecutive codepoints, whose fields lie in four parallel arrays of 16-bit
    /// values rather than in one record per segment.
    /// </summary>
    private static void ReadFormat4(ReadOnlySpan<byte> table, Dictionary<int, ushort> map)
    {
        var segments = U16(table, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word after the end codes. With two segments, ends begin at
        // 14, starts at 20, deltas at 24 and range offsets at 28.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(table, ends + s * 2);
            var start = U16(table, starts + s * 2);
            var delta = I16(table, deltas + s * 2);
            var rangeOffset = U16(table, rangeOffsets + s * 2);
            // The counter is a ushort, so a segment ending at 0xFFFF would wrap to 0 and loop
            // forever without the second test.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536: codepoint 65 with delta -29 gives glyph 36,
                    // and a negative sum wraps round to a high glyph number.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is relative to the rangeOffset entry itself.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(table, at);
                    // Zero in the glyph array means no glyph, so the delta must not be added or it
                    // would turn into a real one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Leaving glyph 0 out keeps HasGlyph false for these codepoints, while GlyphIndex
                // still returns 0.
                if (glyph != 0)
                {
                    map[c] = (ushort)glyph;
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, Dictionary<int, ushort> map)
    {
        var groups = (int)U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + g * 12;
            var start = U32(table, at);
            var end = U32(table, at + 4);
            var glyph = U32(table, at + 8);
            // Stopping at 0x10FFFF, the last Unicode codepoint, bounds the loop whatever end the
            // group states.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                map[(int)c] = (ushort)(glyph + (c - start));
            }
        }
    }

    /// <summary>
    /// Collects pairs from horizontal format 0 subtables and steps over the others by their length.
    /// A pair that occurs again replaces the earlier value.
    /// </summary>
    private static void ReadKerning(ReadOnlySpan<byte> kern, Dictionary<uint, short> pairs)
    {
        var count = U16(kern, 2);
        var at = 4;
        for (var t = 0; t < count && at + 6 <= kern.Length; t++)
        {
            var length = U16(kern, at + 2);
            var coverage = U16(kern, at + 4);
            var format = coverage >> 8;
            var horizontal = (coverage & 1) != 0;
            var crossStream = (coverage & 4) != 0;
            if (format == 0 && horizontal && !crossStream)
            {
                var pairCount = U16(kern, at + 6);
                for (var p = 0; p < pairCount; p++)
                {
                    // Pairs start after a 6-byte subtable header and 8 bytes of pair count and
                    // search fields; each takes 6 bytes: left glyph, right glyph, value.
                    var entry = at + 14 + p * 6;
                    var key = ((uint)U16(kern, entry) << 16) | U16(kern, entry + 2);
                    pairs[key] = I16(kern, entry + 4);
                }
            }

            // A zero length would leave the position unchanged and read the same subtable again.
            if (length == 0)
            {
                break;
            }

            at += length;
        }
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag, string path) =>
        TryTable(data, tag, out var table) ? table : throw new InvalidDataException($"Font '{path}' has no '{tag}' table.");

    /// <summary>
    /// Walks the table directory, 16-byte records after a 12-byte header, and returns a slice of
    /// the first match without copying. The tag must have at least four characters, as only the
    /// first four are compared.
    /// </summary>
    private static bool TryTable(ReadOnlySpan<byte> data, string tag, out ReadOnlySpan<byte> table)
    {
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                var offset = (int)U32(data, record + 8);
                var length = (int)U32(data, record + 12);
                table = data.Slice(offset, length);
                return true;
            }
        }

        table = default;
        return false;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
