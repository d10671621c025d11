using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Rendering;
using EngineColor = Snapshots.Engine.Mathematics.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Text with the project's TTF font: world texts rendered once into mipmapped textures (kept until
/// the text or its look changes), and screen texts drawn straight from the glyph atlas.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    public const string FontFile = "fonts/DejaVuSans.ttf";

    /// <summary>Glyphs are rasterised this large and scaled down, so text stays sharp at any size.</summary>
    private const int AtlasFontSize = 96;

    /// <summary>Pixel height of one line in a world text's texture.</summary>
    private const int WorldLinePixels = 80;

    private const int MaxTexturePixels = 4096;
    private const float SpacingFraction = 0.02f;

    private readonly Dictionary<WorldText, WorldTextTexture> _worldTexts = [];
    private readonly List<WorldText> _stale = [];
    private readonly ConditionalWeakTable<ScreenText, ScreenTextLayout> _screenTexts = [];
    private readonly CameraViews _views = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly bool _ownsFont;
    private readonly GlyphCoverage? _coverage;

    public TextDrawer(EngineLog log)
    {
        var path = ContentPaths.AssetFile(FontFile);
        if (!File.Exists(path))
        {
            log.Error($"Font '{path}' is missing; text falls back to the built-in pixel font.");
            Font = RaylibApi.GetFontDefault();
            return;
        }

        var codepoints = Codepoints();
        Font = GlyphCoverage.LoadMipmappedQuietly(path, AtlasFontSize, codepoints);
        _coverage = new GlyphCoverage(log, codepoints);
        RaylibApi.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
        _ownsFont = true;
    }

    public Font Font { get; }

    /// <summary>
    /// Brings the texture of <paramref name="text"/> up to date while a camera may see it (one out of
    /// sight is left as it is, and given back once unused for a while). Call outside any view or
    /// texture mode: it draws into its own render texture.
    /// </summary>
    public void Prepare(WorldText text, long frame)
    {
        _views.Refresh(text.World, frame);
        if (!MayBeSeen(text))
        {
            return;
        }

        if (_worldTexts.TryGetValue(text, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Matches(text))
            {
                return;
            }

            RaylibApi.UnloadRenderTexture(entry.Target);
            _worldTexts.Remove(text);
        }

        _coverage?.Check(text.Text);
        entry = Render(text);
        entry.LastUsedFrame = frame;
        _worldTexts[text] = entry;
    }

    /// <summary>The prepared texture and the text's size in metres, or false when it was not prepared.</summary>
    public bool TryGetWorldText(WorldText text, out Texture2D texture, out Vector2 sizeMetres)
    {
        if (!_worldTexts.TryGetValue(text, out var entry))
        {
            texture = default;
            sizeMetres = default;
            return false;
        }

        texture = entry.Target.Texture;
        var height = text.LineHeight * entry.LineCount;
        sizeMetres = new Vector2(height * entry.Target.Texture.Width / entry.Target.Texture.Height, height);
        return true;
    }

    /// <summary>
    /// Draws a screen text at its anchor over its panel. Lines with tabs are laid out as a table:
    /// each tab-separated cell starts at its column, the columns as wide as their widest cell.
    /// </summary>
    public void DrawScreenText(ScreenText text, int screenWidth, int screenHeight)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        if (!_screenTexts.TryGetValue(text, out var layout) || !ReferenceEquals(layout.Source, text.Text))
        {
            layout = new ScreenTextLayout(text.Text);
            _screenTexts.AddOrUpdate(text, layout);
            _coverage?.Check(text.Text);
        }

        var size = text.FontSize;
        var spacing = size * SpacingFraction;
        layout.Measure(Font, size, spacing);
        var position = new Vector2(text.Anchor.X * screenWidth, text.Anchor.Y * screenHeight);
        if (text.Background.A > 0f)
        {
            var padding = size * 0.45f;
            var panel = new Rectangle(position.X - padding, position.Y - padding * 0.6f, layout.Width + padding * 2f, layout.Height + padding * 1.2f);
            RaylibApi.DrawRectangleRounded(panel, 0.25f / MathF.Max(1f, layout.Height / (size * 2f)), 8, GlSpace.ToRaylib(text.Background));
        }

        var color = GlSpace.ToRaylib(text.Color);
        var lineHeight = size * ScreenTextLayout.LineSpacing;
        for (var line = 0; line < layout.Cells.Length; line++)
        {
            var cells = layout.Cells[line];
            var x = position.X;
            for (var column = 0; column < cells.Length; column++)
            {
                fixed (byte* bytes = cells[column])
                {
                    RaylibApi.DrawTextEx(Font, (sbyte*)bytes, new Vector2(x, position.Y + line * lineHeight), size, spacing, color);
                }

                x += layout.ColumnWidths[column] + size * ScreenTextLayout.ColumnGap;
            }
        }
    }

    public void EvictUnused(long frame)
    {
        _stale.Clear();
        foreach (var (text, entry) in _worldTexts)
        {
            if (text.IsDestroyed || frame - entry.LastUsedFrame > 300)
            {
                _stale.Add(text);
            }
        }

        foreach (var text in _stale)
        {
            RaylibApi.UnloadRenderTexture(_worldTexts[text].Target);
            _worldTexts.Remove(text);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _worldTexts.Values)
        {
            RaylibApi.UnloadRenderTexture(entry.Target);
        }

        _worldTexts.Clear();
        if (_ownsFont)
        {
            RaylibApi.UnloadFont(Font);
        }
    }

    /// <summary>A generous outline of the text's quad (wider than any line can come out) against the cameras.</summary>
    private bool MayBeSeen(WorldText text)
    {
        var lines = 1;
        var longest = 0;
        var run = 0;
        foreach (var c in text.Text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }

            longest = Math.Max(longest, ++run);
        }

        // No glyph of the font is wider than a line is high, and the texture adds a little padding.
        var halfWidth = (longest + 1) * text.LineHeight * 0.5f;
        var halfHeight = lines * text.LineHeight * 0.5f;
        _corners[0] = text.Transform.TransformPoint(new Vector3(-halfWidth, -halfHeight, 0f));
        _corners[1] = text.Transform.TransformPoint(new Vector3(halfWidth, -halfHeight, 0f));
        _corners[2] = text.Transform.TransformPoint(new Vector3(-halfWidth, halfHeight, 0f));
        _corners[3] = text.Transform.TransformPoint(new Vector3(halfWidth, halfHeight, 0f));
        return _views.MayShow(_corners);
    }

    private WorldTextTexture Render(WorldText text)
    {
        var lines = text.Text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var size = (float)WorldLinePixels * 0.78f;
        var spacing = size * SpacingFraction;
        var padding = (int)(WorldLinePixels * 0.25f);
        var widths = new float[lines.Length];
        var widest = 1f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = RaylibApi.MeasureTextEx(Font, lines[i], size, spacing).X;
            widest = MathF.Max(widest, widths[i]);
        }

        var width = Math.Clamp((int)MathF.Ceiling(widest) + padding * 2, 4, MaxTexturePixels);
        var height = Math.Clamp(lines.Length * WorldLinePixels, 4, MaxTexturePixels);
        var target = ColorTargets.Load(width, height);
        RaylibApi.BeginTextureMode(target);
        // Clearing to the text's own colour at zero alpha keeps filtered edges from darkening.
        var clear = text.Background.A > 0f ? text.Background : text.Color.WithAlpha(0f);
        RaylibApi.ClearBackground(GlSpace.ToRaylib(clear));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RaylibApi.BeginBlendMode(BlendMode.CustomSeparate);
        var color = GlSpace.ToRaylib(text.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            var x = text.Alignment switch
            {
                TextAlignment.Left => padding,
                TextAlignment.Right => width - padding - widths[i],
                _ => (width - widths[i]) * 0.5f,
            };
            var y = i * WorldLinePixels + (WorldLinePixels - size) * 0.5f;
            RaylibApi.DrawTextEx(Font, lines[i], new Vector2(x, y), size, spacing, color);
        }

        RaylibApi.EndBlendMode();
        RaylibApi.EndTextureMode();
        var texture = target.Texture;
        RaylibApi.GenTextureMipmaps(ref texture);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Trilinear);
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        target.Texture = texture;
        return new WorldTextTexture(target, lines.Length, text.Version, text.Color, text.Background, text.Alignment);
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        // Typographic punctuation that written dialogue and messages use.
        codepoints.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122, 0x2665, 0x2713]);
        return [.. codepoints];
    }

    private sealed class WorldTextTexture(RenderTexture2D target, int lineCount, int version, EngineColor color, EngineColor background, TextAlignment alignment)
    {
        public RenderTexture2D Target { get; } = target;

        public int LineCount { get; } = lineCount;

        public long LastUsedFrame { get; set; }

        public bool Matches(WorldText text) =>
            text.Version == version && text.Color == color && text.Background == background && text.Alignment == alignment;
    }

    /// <summary>A screen text cut into lines and tab-separated cells (UTF-8, zero-terminated), made once per text change.</summary>
    private sealed class ScreenTextLayout
    {
        public const float LineSpacing = 1.3f;

        /// <summary>Space between columns, in font sizes.</summary>
        public const float ColumnGap = 1.4f;

        private float _measuredSize = -1f;

        public ScreenTextLayout(string source)
        {
            Source = source;
            var lines = source.Split('\n');
            Cells = new byte[lines.Length][][];
            var columns = 0;
            for (var i = 0; i < lines.Length; i++)
            {
                var parts = lines[i].Split('\t');
                Cells[i] = [.. parts.Select(p => Encoding.UTF8.GetBytes(p + "\0"))];
                columns = Math.Max(columns, parts.Length);
            }

            ColumnWidths = new float[columns];
        }

        public string Source { get; }

        public byte[][][] Cells { get; }

        public float[] ColumnWidths { get; }

        public float Width { get; private set; }

        public float Height { get; private set; }

        /// <summary>Column widths and the whole size at this font size (measured again only when the size changes).</summary>
        public unsafe void Measure(Font font, float size, float spacing)
        {
            if (size == _measuredSize)
            {
                return;
            }

            _measuredSize = size;
            Array.Clear(ColumnWidths);
            var single = 0f;
            foreach (var cells in Cells)
            {
                for (var column = 0; column < cells.Length; column++)
                {
                    fixed (byte* bytes = cells[column])
                    {
                        var width = RaylibApi.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X;
                        if (cells.Length == 1)
                        {
                            // A line without tabs (a heading) may run across the columns.
                            single = MathF.Max(single, width);
                        }
                        else
                        {
                            ColumnWidths[column] = MathF.Max(ColumnWidths[column], width);
                        }
                    }
                }
            }

            var table = 0f;
            for (var column = 0; column < ColumnWidths.Length; column++)
            {
                table += ColumnWidths[column] + (column > 0 ? size * ColumnGap : 0f);
            }

            if (ColumnWidths.Length == 1)
            {
                ColumnWidths[0] = single;
            }

            Width = MathF.Max(single, table);
            Height = size + (Cells.Length - 1) * size * LineSpacing;
        }
    }
}
