using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A look for the whole view: the grade of lit surfaces (exposure, contrast, saturation, warmth),
/// a colour tint and a darkened rim. Shared, so designers can swap whole looks.
/// </summary>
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

    /// <summary>Brightness before the tone curve; 1 leaves it, 1.2 is a sunnier afternoon.</summary>
    public float Exposure { get; init; } = 1f;

    /// <summary>Spread of tones around mid grey; 1 leaves it.</summary>
    public float Contrast { get; init; } = 1f;

    /// <summary>0 is black and white, 1 leaves colours, above 1 makes them richer.</summary>
    public float Saturation { get; init; } = 1f;

    /// <summary>Shifts lit colours towards amber (positive) or blue (negative); 0 leaves them.</summary>
    public float Warmth { get; init; }

    /// <summary>No overlay to draw: no tint and no vignette (the grade is applied while surfaces are lit).</summary>
    public bool IsNeutral => Tint == Color.White && VignetteIntensity <= 0f;
}
