using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI.Icons;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Engine.UI;

/// <summary>
/// Text on a canvas: rich-text colour and sprite tags, alignment in its rectangle, word wrap and
/// overflow handling. Measuring uses the managed font metrics, so layout is the same with and
/// without a window. Parsing and line breaking are cached until the text or its rectangle change.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextItem> _items = [];
    private readonly List<Color> _colorStack = [];
    private readonly TextLayout _measure = new();
    private readonly TextLayout _display = new();
    private string _text = string.Empty;
    private float _fontSizePixels = 32f;
    private float _lineSpacing = 1f;
    private BoxAlignment _alignment = BoxAlignment.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private SpriteSet? _sprites = IconAtlas.Default.Sprites;
    private FontFace _face = FontFace.Default;
    private bool _parsed;
    private bool _measured;
    private bool _laidOut;
    private float _laidOutWidth;
    private float _laidOutHeight;

    public string Text
    {
        get => _text;
        set => SetShaping(ref _text, value ?? string.Empty);
    }

    public float FontSizePixels
    {
        get => _fontSizePixels;
        set => SetShaping(ref _fontSizePixels, MathF.Max(1f, value));
    }

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetShaping(ref _lineSpacing, MathF.Max(0.1f, value));
    }

    public BoxAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetLayout(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayout(ref _overflow, value);
    }

    /// <summary>Sprites reached by <c>&lt;sprite=N&gt;</c>; the built-in icons unless set.</summary>
    public SpriteSet? Sprites
    {
        get => _sprites;
        set => SetShaping(ref _sprites, value);
    }

    public FontFace Face
    {
        get => _face;
        set => SetShaping(ref _face, value);
    }

    /// <summary>The text's lines as last drawn or measured.</summary>
    public TextLayout Layout => _display;

    /// <summary>Lays the text out for a rectangle of the given size (cached while nothing changes).</summary>
    public TextLayout LayoutFor(float width, float height)
    {
        EnsureParsed();
        // Without cutting, the height of the rectangle does not change the lines.
        var heightMatters = _overflow != TextOverflow.Overflow;
        if (!_laidOut || width != _laidOutWidth || (heightMatters && height != _laidOutHeight))
        {
            _display.Build(_items, Style, _wrap, width, height, _overflow);
            _laidOut = true;
            _laidOutWidth = width;
            _laidOutHeight = height;
        }

        return _display;
    }

    /// <summary>Width of the widest line with no wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            if (!_measured)
            {
                _measure.Build(_items, Style, false, float.PositiveInfinity, float.PositiveInfinity, TextOverflow.Overflow);
                _measured = true;
            }

            return _measure.Width;
        }
    }

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeightAt(float width) => LayoutFor(width, float.PositiveInfinity).FullHeight;

    private TextStyle Style => new(_face, _fontSizePixels, _lineSpacing, _sprites);

    internal override float PreferredSize(Axis axis) =>
        axis == Axis.Horizontal ? PreferredWidth : PreferredHeightAt(RectTransform.Rect.Width);

    internal override void Draw(CanvasDrawList list, PixelRect rect, PixelRect clip, float alpha)
    {
        var baseColor = DrawColor(alpha);
        var layout = LayoutFor(rect.Width, rect.Height);
        var lines = layout.Lines;
        if (lines.Length == 0)
        {
            return;
        }

        var top = rect.Y + (rect.Height - layout.Height) * _alignment.Factor(Axis.Vertical);
        var horizontal = _alignment.Factor(Axis.Horizontal);
        var items = layout.Items;
        foreach (var line in lines)
        {
            var lineTop = top + line.Top;
            if (lineTop > clip.Bottom || lineTop + layout.LineHeight < clip.Y)
            {
                continue;
            }

            var left = rect.X + (rect.Width - line.Width) * horizontal;
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var placed = items[i];
                var item = placed.Item;
                if (item.IsWhiteSpace)
                {
                    continue;
                }

                var x = left + placed.X;
                if (item.Kind == TextItemKind.Sprite)
                {
                    if (_sprites is not null && _sprites.TryGet(item.Value, out var sprite))
                    {
                        // Icons keep their own colours; only the element's alpha applies.
                        var size = layout.FontSize;
                        list.AddSprite(new PixelRect(x, lineTop, size * sprite.Aspect, size), sprite, new Color(1f, 1f, 1f, baseColor.A));
                    }

                    continue;
                }

                var color = item.HasColor ? item.Color with { A = item.Color.A * baseColor.A } : baseColor;
                list.AddGlyph(x, lineTop, item.Value, _face, layout.FontSize, color);
            }
        }
    }

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        RichText.Parse(_text, _sprites?.Count ?? 0, _items, _colorStack);
        _parsed = true;
    }

    private void SetShaping<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _parsed = false;
        _measured = false;
        _laidOut = false;
        MarkDirty();
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _laidOut = false;
        MarkDirty();
    }
}
