namespace Snapshots.Engine.UI.Text;

/// <summary>What text measuring needs to know besides the text itself.</summary>
public readonly record struct TextStyle(FontFace Face, float FontSizePixels, float LineSpacing, SpriteSet? Sprites);
