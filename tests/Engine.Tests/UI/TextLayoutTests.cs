/*
 * Checks font metrics and the way labels break, measure and cut their text. Labels are laid out
 * directly through LayoutFor with a given width and height, so no canvas or frame is needed, and
 * an infinite height takes overflow out of the picture. NewLabel makes the label, and LineTexts
 * turns a finished layout back into one string per line.
 */
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly FontFace Face = FontFace.Default;

    [Fact]
    public void Font_metrics_come_from_the_font_file()
    {
        Assert.Equal(2048, Face.UnitsPerEm);
        Assert.True(Face.Ascender > 0 && Face.Descender < 0);
        Assert.True(Face.HasGlyph('A') && Face.HasGlyph('\u2026'));
        Assert.True(Face.Advance(Face.GlyphIndex('W')) > Face.Advance(Face.GlyphIndex('i')));
        // The font pulls "AV" together.
        Assert.True(Face.Kerning(Face.GlyphIndex('A'), Face.GlyphIndex('V')) < 0);
    }

    [Fact]
    public void A_broken_font_file_is_reported_as_invalid_data()
    {
        var bytes = File.ReadAllBytes(Face.Path);
        // Both a real font cut off after 300 bytes and a buffer of twelve zero bytes must end in
        // InvalidDataException, not in an index error from reading past the end.
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(bytes.AsSpan(0, 300)));
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(new byte[12]));
    }

    [Theory]
    [InlineData("Hello world")]
    [InlineData("AVATAR Wave, wave!")]
    [InlineData("See you at the park at 4 <sprite=0> <color=red>really</color>")]
    [InlineData("Three words here\nand a second line")]
    public void Text_laid_out_at_its_own_width_does_not_wrap_again(string text)
    {
        var label = NewLabel(text, 27f);
        var width = label.PreferredWidth;
        // The measured width goes straight back in as the limit. If measuring and wrapping added
        // up advances or kerning differently, even by a rounding step, the last word would drop to
        // a new line.
        var lines = label.LayoutFor(width, float.PositiveInfinity).Lines.Length;

        Assert.Equal(text.Count(c => c == '\n') + 1, lines);
        Assert.Equal(width, label.LayoutFor(width, float.PositiveInfinity).Width);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_words_longer_than_a_line()
    {
        var label = NewLabel("one two three supercalifragilistic", 20f);
        // Advances are in font units, so the scale for 20 px turns them into pixels.
        var spaceWidth = Face.Advance(Face.GlyphIndex(' ')) * Face.Scale(20f);
        var oneTwo = NewLabel("one two", 20f).PreferredWidth;
        // Room for "one two" and one more space, which is too little for "three" to join the first
        // line.
        var layout = label.LayoutFor(oneTwo + spaceWidth, float.PositiveInfinity);

        var lines = LineTexts(layout);
        Assert.Equal(["one two", "three"], lines[..2]);
        Assert.StartsWith("super", lines[2]);
        Assert.True(lines.Length > 3, "the long word is split over lines");
        var narrow = label.LayoutFor(60f, float.PositiveInfinity);
        Assert.All(narrow.Lines.ToArray(), line => Assert.True(line.Width <= 60f, $"line of {line.Width} px"));
        // Spaces may vanish at line breaks, so they are removed on both sides. What remains shows
        // that splitting the long word lost or repeated no letter.
        Assert.Equal("one two three supercalifragilistic".Replace(" ", string.Empty), string.Concat(LineTexts(narrow)).Replace(" ", string.Empty));
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 4, false)]
    [InlineData(TextOverflow.Truncate, 2, false)]
    [InlineData(TextOverflow.Ellipsis, 2, true)]
    public void Overflow_decides_what_happens_to_lines_that_do_not_fit(TextOverflow overflow, int lines, bool endsWithEllipsis)
    {
        var label = NewLabel("first\nsecond\nthird\nfourth", 20f);
        label.Overflow = overflow;
        var lineHeight = label.LayoutFor(200f, float.PositiveInfinity).LineHeight;
        // Room for two and a half lines: the third does not fit whole, so both cutting modes keep
        // 2. FullHeight still counts the 4 lines of the uncut text.
        var layout = label.LayoutFor(200f, lineHeight * 2.5f);

        Assert.Equal(lines, layout.Lines.Length);
        Assert.Equal(4 * lineHeight, layout.FullHeight, 3);
        Assert.Equal(endsWithEllipsis, layout.Items[^1].Item.Value == '\u2026');
    }

    [Fact]
    public void An_ellipsis_keeps_a_single_long_line_inside_its_width()
    {
        var label = NewLabel("A notification that is far too long for its banner", 20f);
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        var layout = label.LayoutFor(150f, 30f);

        Assert.Single(layout.Lines.ToArray());
        // The limit holds with the ellipsis included, so enough letters must go to make room for
        // it.
        Assert.True(layout.Width <= 150f);
        Assert.Equal('\u2026', layout.Items[^1].Item.Value);
    }

    private static Label NewLabel(string text, float size)
    {
        var world = new Snapshots.Engine.Scene.World();
        var label = world.CreateObject("Text").AddComponent<Label>();
        label.FontSizePixels = size;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Cuts the item list into lines by each line's start and count. Only characters are kept, and
    /// trailing spaces are trimmed so that a space left at a break does not matter to the
    /// comparison.
    /// </summary>
    private static string[] LineTexts(TextLayout layout)
    {
        var items = layout.Items.ToArray();
        return layout.Lines.ToArray()
            .Select(line => string.Concat(items.AsSpan(line.Start, line.Count).ToArray()
                .Where(p => p.Item.Kind == TextItemKind.Character).Select(p => char.ConvertFromUtf32(p.Item.Value))).TrimEnd())
            .ToArray();
    }
}
