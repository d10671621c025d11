using System.Runtime.InteropServices;

namespace Snapshots.Engine.UI.Text;

/// <summary>An item placed on a line; <see cref="X"/> is from the start of its line, in pixels.</summary>
public readonly record struct PlacedItem(TextItem Item, float X, float Width, int Line);

/// <summary>A laid-out line: its items, its width without trailing spaces, and its top from the first line's top.</summary>
public readonly record struct TextLine(int Start, int Count, float Width, float Top);

/// <summary>
/// Breaks parsed rich text into lines with the managed font metrics: greedy word wrap at spaces,
/// words longer than a line broken between characters, hard breaks at line feeds, kerning
/// between neighbouring characters. The buffers are kept between builds, so relaying out text
/// allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private const int Ellipsis = '\u2026';

    /// <summary>Space after an inline sprite, as a share of the font size.</summary>
    private const float SpriteGapShare = 0.08f;

    private readonly List<PlacedItem> _items = [];
    private readonly List<TextLine> _lines = [];

    public ReadOnlySpan<PlacedItem> Items => CollectionsMarshal.AsSpan(_items);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Widest line shown.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the lines shown.</summary>
    public float Height => _lines.Count * LineHeight;

    /// <summary>Height all lines would take, whether shown or cut.</summary>
    public float FullHeight { get; private set; }

    /// <summary>True when lines were left out to fit the height.</summary>
    public bool WasCut { get; private set; }

    /// <param name="width">Lines break before this width when <paramref name="wrap"/> is on; an ellipsis keeps a line inside it.</param>
    /// <param name="maxHeight">Height available for <see cref="TextOverflow.Truncate"/> and <see cref="TextOverflow.Ellipsis"/>.</param>
    public void Build(List<TextItem> source, TextStyle style, bool wrap, float width, float maxHeight, TextOverflow overflow)
    {
        var wrapWidth = wrap ? width : float.PositiveInfinity;
        _items.Clear();
        _lines.Clear();
        WasCut = false;
        FontSize = style.FontSizePixels;
        var face = style.Face;
        var scale = face.Scale(FontSize);
        LineHeight = (face.Ascender - face.Descender + face.LineGap) * scale * style.LineSpacing;

        var items = CollectionsMarshal.AsSpan(source);
        var lineStart = 0;
        var lastSpace = -1;
        var lastSpaceSource = -1;
        var pen = 0f;
        var previousGlyph = -1;
        var i = 0;
        while (i < items.Length)
        {
            var item = items[i];
            if (item.Kind == TextItemKind.LineBreak)
            {
                EndLine(lineStart);
                lineStart = _items.Count;
                lastSpace = -1;
                pen = 0f;
                previousGlyph = -1;
                i++;
                continue;
            }

            var glyph = -1;
            float kerning = 0f, advance;
            if (item.Kind == TextItemKind.Sprite)
            {
                var aspect = style.Sprites is not null && style.Sprites.TryGet(item.Value, out var sprite) ? sprite.Aspect : 1f;
                advance = FontSize * (aspect + SpriteGapShare);
            }
            else
            {
                glyph = face.GlyphIndex(item.Value);
                advance = face.Advance(glyph) * scale;
                if (previousGlyph >= 0)
                {
                    kerning = face.Kerning(previousGlyph, glyph) * scale;
                }
            }

            if (pen + kerning + advance > wrapWidth && !item.IsWhiteSpace && _items.Count > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Back up to the last space: the word that overflowed moves to the next line whole.
                    _items.RemoveRange(lastSpace, _items.Count - lastSpace);
                    i = lastSpaceSource + 1;
                }

                EndLine(lineStart);
                lineStart = _items.Count;
                lastSpace = -1;
                pen = 0f;
                previousGlyph = -1;
                continue;
            }

            if (item.IsWhiteSpace)
            {
                lastSpace = _items.Count;
                lastSpaceSource = i;
            }

            _items.Add(new PlacedItem(item, pen + kerning, advance, _lines.Count));
            pen += kerning + advance;
            previousGlyph = glyph;
            i++;
        }

        if (items.Length > 0)
        {
            EndLine(lineStart);
        }

        FullHeight = Height;
        if (overflow != TextOverflow.Overflow)
        {
            Cut(style, width, maxHeight, overflow == TextOverflow.Ellipsis);
        }

        Width = 0f;
        foreach (var line in Lines)
        {
            Width = MathF.Max(Width, line.Width);
        }
    }

    private void EndLine(int start)
    {
        var width = 0f;
        for (var j = _items.Count - 1; j >= start; j--)
        {
            if (!_items[j].Item.IsWhiteSpace)
            {
                width = _items[j].X + _items[j].Width;
                break;
            }
        }

        _lines.Add(new TextLine(start, _items.Count - start, width, _lines.Count * LineHeight));
    }

    private void Cut(TextStyle style, float maxWidth, float maxHeight, bool ellipsis)
    {
        // A rectangle a little shorter than one line still shows that line.
        var fitting = Math.Max(1, (int)((maxHeight + 0.01f) / LineHeight));
        if (_lines.Count > fitting)
        {
            var keep = _lines[fitting - 1];
            _items.RemoveRange(keep.Start + keep.Count, _items.Count - keep.Start - keep.Count);
            _lines.RemoveRange(fitting, _lines.Count - fitting);
            WasCut = true;
        }

        if (!ellipsis || _lines.Count == 0)
        {
            return;
        }

        var lastIndex = _lines.Count - 1;
        var last = _lines[lastIndex];
        if (!WasCut && last.Width <= maxWidth)
        {
            return;
        }

        var face = style.Face;
        var scale = face.Scale(FontSize);
        var dotsWidth = face.Advance(face.GlyphIndex(Ellipsis)) * scale;
        var end = last.Start + last.Count;
        while (end > last.Start)
        {
            var tail = _items[end - 1];
            if (!tail.Item.IsWhiteSpace && tail.X + tail.Width + dotsWidth <= maxWidth)
            {
                break;
            }

            end--;
        }

        var colorSource = end > last.Start ? _items[end - 1].Item : (last.Count > 0 ? _items[last.Start].Item : default);
        var x = end > last.Start ? _items[end - 1].X + _items[end - 1].Width : 0f;
        _items.RemoveRange(end, _items.Count - end);
        _items.Add(new PlacedItem(new TextItem(TextItemKind.Character, Ellipsis, colorSource.Color, colorSource.HasColor), x, dotsWidth, lastIndex));
        _lines[lastIndex] = last with { Count = _items.Count - last.Start, Width = x + dotsWidth };
        WasCut = true;
    }
}
