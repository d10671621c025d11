using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient term added to every lit surface.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.36f, 0.4f);

    /// <summary>Background when no camera sets its own.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.68f, 0.82f);
}
