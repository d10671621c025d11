namespace Snapshots.Engine.Rendering;

/// <summary>How much the renderer spends on a frame.</summary>
public enum RenderQuality
{
    /// <summary>No shadow map, no smoothing pass, the few nearest lamps: for software renderers and old laptops.</summary>
    Low,

    /// <summary>Soft key-light shadows, every nearby lamp, gloss, and a smoothing pass over edges.</summary>
    High,
}
