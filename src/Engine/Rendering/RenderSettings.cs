using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient term added to every lit surface, the sky, and haze for outdoors.</summary>
public sealed class RenderSettings
{
    /// <summary>The lighting of <paramref name="world"/>, attached on first use with the defaults.</summary>
    public static RenderSettings Of(World world) => world.GetSystem<RenderSettings>() ?? world.AddSystem(new RenderSettings());

    public Color AmbientColor { get; set; } = new(0.35f, 0.36f, 0.4f);

    /// <summary>Background when no camera sets its own.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.68f, 0.82f);

    /// <summary>How quickly distance fades surfaces into <see cref="FogColor"/>, per metre; 0 is clear air.</summary>
    public float FogDensity { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.88f);
}
