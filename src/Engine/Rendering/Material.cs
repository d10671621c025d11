using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering.Patterns;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional base texture, how it is shaded, and named
/// shader properties (see <see cref="ShaderProperty"/>). A renderer's property block overrides
/// these per renderer; editing a material changes every renderer that shares it.
/// </summary>
public sealed class Material
{
    private MaterialPropertyBlock _properties = new();

    public Material(Color baseColor, Texture? baseMap = null)
    {
        BaseColor = baseColor;
        BaseMap = baseMap;
    }

    public Color BaseColor { get; set; }

    public Texture? BaseMap { get; set; }

    /// <summary>Blended by alpha and drawn after opaque surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights: screens, signs and text.</summary>
    public bool Unlit { get; set; }

    /// <summary>Both faces drawn (quads seen from behind, leaves, cloth).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// The detail the surface is made of (wood, tiles, paint). Shown where there is no base map,
    /// tinted by the base colour and laid out in world space, so a wall of any size keeps its grain.
    /// </summary>
    public SurfacePattern Pattern { get; set; }

    /// <summary>Metres of surface one repeat of <see cref="Pattern"/> covers.</summary>
    public float PatternMetres { get; set; } = 1f;

    /// <summary>How glossy the surface is, 0 (matte paint, cloth) to 1 (polished metal, glass).</summary>
    public float Gloss { get; set; }

    /// <summary>Whether the surface darkens what is behind it from the key light.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The named values other than base colour and base map.</summary>
    internal MaterialPropertyBlock Properties => _properties;

    public void SetFloat(string name, float value) => _properties.SetFloat(name, value);

    public float GetFloat(string name, float fallback = 0f) => _properties.GetFloat(name, fallback);

    /// <summary>"_BaseColor" sets <see cref="BaseColor"/>; other names are stored as properties.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == ShaderProperty.BaseColor)
        {
            BaseColor = value;
            return;
        }

        _properties.SetColor(name, value);
    }

    public Color GetColor(string name, Color fallback = default)
    {
        if (name == ShaderProperty.BaseColor)
        {
            return BaseColor;
        }

        return _properties.TryGetColor(name, out var value) ? value : fallback;
    }

    /// <summary>"_BaseMap" sets <see cref="BaseMap"/>; other names are stored as properties.</summary>
    public void SetTexture(string name, Texture value)
    {
        if (name == ShaderProperty.BaseMap)
        {
            BaseMap = value;
            return;
        }

        _properties.SetTexture(name, value);
    }

    public bool HasProperty(string name) =>
        name is ShaderProperty.BaseColor or ShaderProperty.BaseMap
        || _properties.TryGetFloat(name, out _)
        || _properties.TryGetColor(name, out _)
        || _properties.TryGetTexture(name, out _);

    /// <summary>A copy with its own properties, so edits to it leave this material alone.</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._properties = new MaterialPropertyBlock();
        _properties.CopyTo(copy._properties);
        return copy;
    }
}
