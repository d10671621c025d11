using System.Runtime.InteropServices;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Engine.UI;

/// <summary>
/// What a canvas looks like, as a list of drawing steps in back-to-front order. Rebuilt only
/// when the canvas changed; <see cref="Version"/> tells a renderer when to redraw its texture.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<DrawCommand> _commands = [];

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public int Count => _commands.Count;

    public int Version { get; private set; }

    internal PixelRect Clip { get; private set; }

    internal void Begin(PixelRect canvasRect)
    {
        _commands.Clear();
        Clip = canvasRect;
    }

    internal void End() => Version++;

    internal void SetClip(PixelRect clip)
    {
        if (clip == Clip)
        {
            return;
        }

        Clip = clip;
        // Two clip changes in a row: the first clipped nothing.
        if (_commands.Count > 0 && _commands[^1].Kind == DrawCommandKind.Clip)
        {
            _commands[^1] = new DrawCommand(DrawCommandKind.Clip, clip, default);
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Clip, clip, default));
    }

    public void AddRectangle(PixelRect rect, Color color, float cornerRadius = 0f)
    {
        if (rect.IsEmpty || !rect.Overlaps(Clip))
        {
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Rectangle, rect, color, cornerRadius));
    }

    public void AddSprite(PixelRect rect, Sprite sprite, Color color)
    {
        if (rect.IsEmpty || !rect.Overlaps(Clip) || color.A <= 0f)
        {
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Sprite, rect, color, 0f, sprite.Texture, sprite.Region));
    }

    public void AddGlyph(float x, float lineTop, int codepoint, FontFace face, float fontSize, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Glyph, new PixelRect(x, lineTop, fontSize, fontSize), color, 0f, null, default, codepoint, fontSize, face));
    }
}
