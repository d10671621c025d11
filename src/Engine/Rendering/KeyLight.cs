using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>The scene's one directional light, shining along its object's forward.</summary>
public sealed class KeyLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;
}
