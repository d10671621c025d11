using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI;

/// <summary>The tints a control shows in each of its states, and how fast it changes between them.</summary>
public readonly record struct ColorBlock(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float ColorMultiplier,
    float FadeSeconds)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);

    /// <summary>The tint for a state, times the multiplier.</summary>
    public Color For(SelectableState state)
    {
        var color = state switch
        {
            SelectableState.Highlighted => Highlighted,
            SelectableState.Pressed => Pressed,
            SelectableState.Disabled => Disabled,
            _ => Normal,
        };
        return new Color(
            MathF.Min(1f, color.R * ColorMultiplier),
            MathF.Min(1f, color.G * ColorMultiplier),
            MathF.Min(1f, color.B * ColorMultiplier),
            MathF.Min(1f, color.A * ColorMultiplier));
    }
}
