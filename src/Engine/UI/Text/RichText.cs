/*
 * Turns marked-up text into the flat list of TextItem values that TextLayout breaks into lines.
 * Parse walks the text once and offers each '<' to TryTag, which either consumes a whole tag or
 * refuses it without side effects, so that the '<' becomes an ordinary character. Open colours
 * live on the caller's stack, whose top is copied into each item as it is added. StripTags runs
 * the same parser and rebuilds a string from the items.
 */
using System.Text;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI.Text;

/// <summary>
/// Parses the rich-text tags the interface understands: <c>&lt;color=NAME&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA), <c>&lt;/color&gt;</c> and <c>&lt;sprite=N&gt;</c>.
/// Colours nest; an unclosed colour runs to the end. Anything else that looks like a tag (unknown
/// names, bad values, a stray closing tag, an out-of-range sprite) is kept as plain text, so a
/// typo in a message shows up on screen instead of breaking it.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts both angle brackets. It bounds the search for '&gt;', so a lone '&lt;' in a long text
    /// costs a short scan instead of one to the end.
    /// </summary>
    private const int MaxTagLength = 32;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.8f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
    };

    /// <summary>
    /// Lets a colour name be looked up straight from the parsed text without creating a string. It
    /// must stay below NamedColors, because static fields are initialised in textual order.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedColorsBySpan =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Fills <paramref name="items"/> (cleared first) and reuses <paramref name="colorStack"/>; allocates nothing once both have grown.</summary>
    public static void Parse(ReadOnlySpan<char> text, int spriteCount, List<TextItem> items, List<Color> colorStack)
    {
        items.Clear();
        colorStack.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TryTag(text[i..], spriteCount, items, colorStack, out var consumed))
            {
                i += consumed;
                continue;
            }

            // Dropped so that a "\r\n" pair yields one line break.
            if (c == '\r')
            {
                i++;
                continue;
            }

            var hasColor = colorStack.Count > 0;
            var color = hasColor ? colorStack[^1] : default;
            if (c == '\n')
            {
                items.Add(new TextItem(TextItemKind.LineBreak, '\n', color, hasColor));
                i++;
                continue;
            }

            // An unpaired surrogate becomes the replacement character and advances by one UTF-16
            // unit, so the loop always moves on.
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out var length) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                length = 1;
            }

            // A tab becomes a space so that TextItem.IsWhiteSpace recognises it and a line can
            // break there.
            var codepoint = rune.Value == '\t' ? ' ' : rune.Value;
            items.Add(new TextItem(TextItemKind.Character, codepoint, color, hasColor));
            i += length;
        }
    }

    /// <summary>The text without its tags, as it would read aloud (for logs and tests).</summary>
    public static string StripTags(string text, int spriteCount)
    {
        var items = new List<TextItem>(text.Length);
        Parse(text, spriteCount, items, []);
        var builder = new StringBuilder(items.Count);
        foreach (var item in items)
        {
            if (item.Kind == TextItemKind.Character)
            {
                // Rune values are never surrogates, so this conversion cannot throw. Sprites match
                // neither branch and leave nothing behind.
                builder.Append(char.ConvertFromUtf32(item.Value));
            }
            else if (item.Kind == TextItemKind.LineBreak)
            {
                builder.Append('\n');
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Expects text to start with '&lt;'. On success, consumed covers the tag with both brackets,
    /// 10 for "&lt;sprite=2&gt;"; on failure it is 0 and neither list has changed.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> text, int spriteCount, List<TextItem> items, List<Color> colorStack, out int consumed)
    {
        consumed = 0;
        var close = text[..Math.Min(text.Length, MaxTagLength)].IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var body = text[1..close];
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // With no colour open, the closing tag is refused and shows as text.
            if (colorStack.Count == 0)
            {
                return false;
            }

            colorStack.RemoveAt(colorStack.Count - 1);
            consumed = close + 1;
            return true;
        }

        if (TryValue(body, "color=", out var colorValue) && TryColor(colorValue, out var color))
        {
            colorStack.Add(color);
            consumed = close + 1;
            return true;
        }

        // NumberStyles.None admits digits only, so a sign or space fails and the index cannot be
        // negative. With three sprites, 0 to 2 are accepted and 3 stays as text.
        if (TryValue(body, "sprite=", out var spriteValue)
            && int.TryParse(spriteValue, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index < spriteCount)
        {
            var hasColor = colorStack.Count > 0;
            items.Add(new TextItem(TextItemKind.Sprite, index, hasColor ? colorStack[^1] : default, hasColor));
            consumed = close + 1;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes what follows the name and removes one pair of double quotes, so color="red" and
    /// color=red both give red. An empty value is refused, which lets TryColor read the first
    /// character unchecked.
    /// </summary>
    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        value = body[name.Length..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        return value.Length > 0;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value[0] == '#')
        {
            return Color.TryParseHex(value, out color);
        }

        return NamedColorsBySpan.TryGetValue(value, out color);
    }
}
