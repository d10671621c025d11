using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// What a renderer's surface looks like this frame: its material with the renderer's property
/// block applied on top (block, then material properties, then the material's own fields).
/// </summary>
public readonly record struct SurfaceState(
    Color BaseColor,
    Texture? BaseMap,
    float Alpha,
    bool Highlighted,
    float OverrideStrength,
    Color OverrideColor,
    float? FogCleared)
{
    /// <summary>A warm blush; used when a renderer asks for an override without naming the colour.</summary>
    public static readonly Color DefaultOverrideColor = new(0.93f, 0.42f, 0.42f);

    /// <summary>Base alpha times "_Alpha".</summary>
    public float FinalAlpha => Math.Clamp(BaseColor.A * Alpha, 0f, 1f);

    /// <summary>Blended surfaces: transparent materials, and any surface faded below full alpha.</summary>
    public bool IsBlended(Material material) => material.Transparent || FinalAlpha < 0.999f;

    public static SurfaceState Resolve(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var block = renderer.Properties;
        var materialProperties = material.Properties;
        var baseColor = block.TryGetColor(ShaderProperty.BaseColor, out var blockColor) || block.TryGetColor(ShaderProperty.Color, out blockColor)
            ? blockColor
            : material.BaseColor;
        var baseMap = block.TryGetTexture(ShaderProperty.BaseMap, out var blockMap) ? blockMap : material.BaseMap;
        return new SurfaceState(
            baseColor,
            baseMap,
            Float(block, materialProperties, ShaderProperty.Alpha) ?? 1f,
            (Float(block, materialProperties, ShaderProperty.HighlightActive) ?? 0f) >= 0.5f,
            Math.Clamp(Float(block, materialProperties, ShaderProperty.OverrideColorStrength) ?? 0f, 0f, 1f),
            Color(block, materialProperties, ShaderProperty.OverrideColor) ?? DefaultOverrideColor,
            Float(block, materialProperties, ShaderProperty.FogCleared) is { } fog ? Math.Clamp(fog, 0f, 1f) : null);
    }

    private static float? Float(MaterialPropertyBlock block, MaterialPropertyBlock material, string name)
    {
        if (block.TryGetFloat(name, out var value) || material.TryGetFloat(name, out value))
        {
            return value;
        }

        return null;
    }

    private static Color? Color(MaterialPropertyBlock block, MaterialPropertyBlock material, string name)
    {
        if (block.TryGetColor(name, out var value) || material.TryGetColor(name, out value))
        {
            return value;
        }

        return null;
    }
}
