using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Engine.UI;

public enum DrawCommandKind : byte
{
    /// <summary>A filled rectangle; <see cref="DrawCommand.CornerRadius"/> rounds it.</summary>
    Rectangle,

    /// <summary><see cref="DrawCommand.Source"/> of <see cref="DrawCommand.Texture"/> stretched over the rectangle.</summary>
    Sprite,

    /// <summary>One character of <see cref="DrawCommand.Face"/> with its line's top-left at the rectangle's position.</summary>
    Glyph,

    /// <summary>Later commands are clipped to the rectangle (the whole canvas ends clipping).</summary>
    Clip,
}

/// <summary>One drawing step of a canvas, in canvas pixels.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    PixelRect Rect,
    Color Color,
    float CornerRadius = 0f,
    Texture? Texture = null,
    PixelRect Source = default,
    int Codepoint = 0,
    float FontSize = 0f,
    FontFace? Face = null);
