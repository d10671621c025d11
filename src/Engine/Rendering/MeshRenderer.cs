using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private readonly MaterialPropertyBlock _block = new();

    public Mesh Mesh { get; set; } = Mesh.Box;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Off hides the mesh without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Drawn over the world, after everything else and never hidden by it; see <see cref="RenderQueue.Overlay"/>.</summary>
    public bool Overlay { get; set; }

    /// <summary>Copies the renderer's overrides into <paramref name="target"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock target)
    {
        target.Clear();
        _block.CopyTo(target);
    }

    /// <summary>Replaces the renderer's overrides with a copy of <paramref name="source"/>.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock source)
    {
        _block.Clear();
        source.CopyTo(_block);
    }

    /// <summary>The live overrides, for the renderer and for small edits.</summary>
    public MaterialPropertyBlock Properties => _block;

    public Color EffectiveColor =>
        _block.TryGetColor(ShaderProperty.BaseColor, out var color) || _block.TryGetColor(ShaderProperty.Color, out color) ? color : Material.BaseColor;

    public Texture? EffectiveBaseMap =>
        _block.TryGetTexture(ShaderProperty.BaseMap, out var map) ? map : Material.BaseMap;
}
