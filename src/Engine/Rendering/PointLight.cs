using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A lamp: light from its object's position in every direction, fading to nothing at
/// <see cref="RangeMetres"/>. Ceiling lights and table lamps; the renderer lights each view with
/// the lamps nearest to it.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = new(1f, 0.92f, 0.8f);

    public float Intensity { get; set; } = 1f;

    public float RangeMetres { get; set; } = 5f;
}
