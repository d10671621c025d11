/*
 * Checks the parser that turns marked-up text into a flat list of items: characters, sprites and
 * line breaks, each character with an optional colour. Parse runs it with a fixed sprite count,
 * and Characters joins the character items back into a string, so tests can compare what stayed
 * visible text.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Valid sprite indexes are 0 to 15, which makes 16 the first one to be refused.
    /// </summary>
    private const int SpriteCount = 16;

    [Fact]
    public void Colour_tags_colour_their_text_and_nest()
    {
        var items = Parse("a<color=red>b<color=#00FF0080>c</color>d</color>e");

        Assert.Equal("abcde", Characters(items));
        Assert.False(items[0].HasColor);
        Assert.Equal(new Color(1f, 0f, 0f), items[1].Color);
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), items[2].Color);
        // The inner closing tag brings back red, the colour around it, and does not clear
        // colouring altogether.
        Assert.Equal(new Color(1f, 0f, 0f), items[3].Color);
        Assert.False(items[4].HasColor);
    }

    [Fact]
    public void Sprite_tags_become_sprites_and_line_feeds_breaks()
    {
        var items = Parse("<sprite=7> <sprite=\"0\">\r\nok");

        // The quoted index is accepted like the bare one, and the carriage return leaves no item
        // of its own.
        Assert.Equal(
            [TextItemKind.Sprite, TextItemKind.Character, TextItemKind.Sprite, TextItemKind.LineBreak, TextItemKind.Character, TextItemKind.Character],
            items.Select(i => i.Kind));
        Assert.Equal(7, items[0].Value);
        Assert.Equal(0, items[2].Value);
    }

    [Theory]
    [InlineData("<color=nope>x")]
    [InlineData("<color=red x")]
    [InlineData("</color>x")]
    [InlineData("<sprite=16>")]
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b > c")]
    [InlineData("<")]
    [InlineData("<<>>")]
    public void Malformed_tags_are_kept_as_plain_text(string text)
    {
        var items = Parse(text);

        Assert.Equal(text.Replace("\r", string.Empty), Characters(items));
        Assert.All(items, item => Assert.False(item.HasColor));
    }

    [Fact]
    public void A_good_tag_right_after_a_bad_one_still_works_and_unclosed_colour_runs_to_the_end()
    {
        // The first angle bracket opens nothing and stays as text at index 0, so x and y are items
        // 1 and 2.
        var items = Parse("<<color=blue>x<color=green>y");

        Assert.Equal("<xy", Characters(items));
        Assert.Equal(new Color(0f, 0f, 1f), items[1].Color);
        Assert.Equal(new Color(0f, 0.8f, 0f), items[2].Color);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_stay_whole()
    {
        var items = Parse("hi \U0001F600");

        Assert.Equal(0x1F600, items[^1].Value);
        // The emoji takes two UTF-16 units in the string but must give one item: three characters
        // plus one.
        Assert.Equal(4, items.Count);
    }

    private static List<TextItem> Parse(string text)
    {
        var items = new List<TextItem>();
        RichText.Parse(text, SpriteCount, items, []);
        return items;
    }

    /// <summary>
    /// Sprites and line breaks are left out, so a tag that was wrongly accepted shows up as missing
    /// text.
    /// </summary>
    private static string Characters(List<TextItem> items) =>
        string.Concat(items.Where(i => i.Kind == TextItemKind.Character).Select(i => char.ConvertFromUtf32(i.Value)));
}
