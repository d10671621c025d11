using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>Text drawn over the view in screen pixels (overlays, counters, help).</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Top-left corner as a fraction of the screen (0,0 top left; 1,1 bottom right).</summary>
    public Vector2 Anchor { get; set; } = new(0.02f, 0.02f);

    public float FontSize { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Panel drawn behind the text when its alpha is above zero.</summary>
    public Color Background { get; set; } = new(0f, 0f, 0f, 0.55f);
}
