using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>How a surface looks: a base colour, an optional base texture, and how it is shaded.</summary>
public sealed class Material
{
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

    public Material Clone() => (Material)MemberwiseClone();
}
