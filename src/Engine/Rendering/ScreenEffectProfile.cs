using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>A look for the whole view: a colour tint and a darkened rim. Shared, so designers can swap whole looks.</summary>
public sealed record ScreenEffectProfile
{
    /// <summary>The plain view: no tint, no vignette.</summary>
    public static readonly ScreenEffectProfile Neutral = new() { Name = "Neutral" };

    public string Name { get; init; } = string.Empty;

    /// <summary>Multiplies every pixel; white leaves the view as it is.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>How dark the edges of the view get, 0 (none) to 1.</summary>
    public float VignetteIntensity { get; init; }

    /// <summary>Where the darkening starts, as a fraction of the distance from the centre to a corner.</summary>
    public float VignetteStart { get; init; } = 0.55f;

    public Color VignetteColor { get; init; } = Color.Black;

    public bool IsNeutral => Tint == Color.White && VignetteIntensity <= 0f;
}
