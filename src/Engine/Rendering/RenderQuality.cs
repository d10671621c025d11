namespace Snapshots.Engine.Rendering;

/// <summary>How much the renderer spends on shading a frame; anti-aliasing is set beside it (<see cref="AntiAliasing"/>).</summary>
public enum RenderQuality
{
    /// <summary>No shadow map, no gloss, the few nearest lamps: for software renderers and old laptops.</summary>
    Low,

    /// <summary>Soft key-light shadows, every nearby lamp and gloss.</summary>
    High,
}
