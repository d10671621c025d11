/*
 * Checks how SurfaceState.Resolve combines a renderer's property block, its material and the
 * built-in defaults into the values used for drawing. Tests get a renderer in a fresh world from
 * NewRenderer, set properties on either level and resolve again after a change, since each result
 * is compared as a snapshot. The last test covers Material alone: its named properties and its
 * clones.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class SurfaceStateTests
{
    [Fact]
    public void Property_block_wins_over_material_which_wins_over_defaults()
    {
        var renderer = NewRenderer(new Material(Color.Red));
        renderer.Material.SetFloat(ShaderProperty.Alpha, 0.5f);
        renderer.Material.SetFloat(ShaderProperty.HighlightActive, 1f);

        var fromMaterial = SurfaceState.Resolve(renderer);
        Assert.Equal(Color.Red, fromMaterial.BaseColor);
        Assert.Equal(0.5f, fromMaterial.Alpha);
        Assert.True(fromMaterial.Highlighted);
        // Fog clearing has no default number: null tells "not set" apart from an explicit 0.
        Assert.Null(fromMaterial.FogCleared);

        renderer.Properties.SetColor(ShaderProperty.BaseColor, Color.Blue);
        // An explicit 0 in the block must beat the material's 1, so a value counts by being set,
        // not by being non-zero.
        renderer.Properties.SetFloat(ShaderProperty.HighlightActive, 0f);
        renderer.Properties.SetFloat(ShaderProperty.FogCleared, 0.25f);
        var fromBlock = SurfaceState.Resolve(renderer);
        Assert.Equal(Color.Blue, fromBlock.BaseColor);
        // The block is consulted property by property: it sets no alpha, so the material's 0.5
        // still shows through.
        Assert.Equal(0.5f, fromBlock.Alpha);
        Assert.False(fromBlock.Highlighted);
        Assert.Equal(0.25f, fromBlock.FogCleared);
    }

    /// <summary>
    /// The two alphas multiply: 0.6 * 1 = 0.6 and 1 * 0.3 = 0.3 both blend although the material is
    /// not marked transparent, while 1 * 1 blends only when it is.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, false)]
    [InlineData(true, 1f, 1f, true)]
    [InlineData(false, 0.6f, 1f, true)]
    [InlineData(false, 1f, 0.3f, true)]
    public void A_surface_blends_when_its_material_is_transparent_or_it_is_faded(bool transparent, float baseAlpha, float alphaProperty, bool blended)
    {
        var renderer = NewRenderer(new Material(Color.White.WithAlpha(baseAlpha)) { Transparent = transparent });
        renderer.Properties.SetFloat(ShaderProperty.Alpha, alphaProperty);

        var surface = SurfaceState.Resolve(renderer);

        Assert.Equal(blended, surface.IsBlended(renderer.Material));
        Assert.Equal(baseAlpha * alphaProperty, surface.FinalAlpha, 5);
    }

    [Fact]
    public void Override_strength_is_clamped_and_the_colour_defaults_to_a_blush()
    {
        var renderer = NewRenderer(new Material(Color.White));
        // A strength of 2 must come out as 1. No override colour is set, so the default one is
        // expected with it.
        renderer.Properties.SetFloat(ShaderProperty.OverrideColorStrength, 2f);

        var surface = SurfaceState.Resolve(renderer);

        Assert.Equal(1f, surface.OverrideStrength);
        Assert.Equal(SurfaceState.DefaultOverrideColor, surface.OverrideColor);
    }

    [Fact]
    public void Material_base_names_map_to_its_fields_and_clones_keep_their_own_properties()
    {
        var original = new Material(Color.White);
        var texture = new Texture(2, 2);
        // Setting the base colour or base map by property name must land in the material's own
        // fields, which are read back below.
        original.SetColor(ShaderProperty.BaseColor, Color.Green);
        original.SetTexture(ShaderProperty.BaseMap, texture);
        original.SetFloat(ShaderProperty.FogCleared, 0f);

        var copy = original.Clone();
        // Changing the copy after cloning would also change the original's 0 if the two shared one
        // property store.
        copy.SetFloat(ShaderProperty.FogCleared, 1f);

        Assert.Equal(Color.Green, original.BaseColor);
        Assert.Same(texture, original.BaseMap);
        Assert.Equal(0f, original.GetFloat(ShaderProperty.FogCleared));
        Assert.Equal(1f, copy.GetFloat(ShaderProperty.FogCleared));
    }

    private static MeshRenderer NewRenderer(Material material)
    {
        var world = new World();
        var renderer = world.CreateObject("Surface").AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
