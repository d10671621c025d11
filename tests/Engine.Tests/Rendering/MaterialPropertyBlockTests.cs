/*
 * Checks a block of per-object shader values that can hold floats, colours and textures. Values
 * are stored by property and by kind, lookups report a missing value by returning false, and
 * IsEmpty must agree with what the lookups find. The edits are supplied as delegates, so one test
 * covers setting, clearing and copying.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class MaterialPropertyBlockTests
{
    /// <summary>
    /// A row holds a label shown on failure, the edit to apply and whether the block should then be
    /// empty. The last row shows that copying from an empty block does not clear the target: the
    /// alpha set before stays.
    /// </summary>
    public static TheoryData<string, Action<MaterialPropertyBlock>, bool> Edits => new()
    {
        { "new", _ => { }, true },
        { "a float", b => b.SetFloat(ShaderProperty.Alpha, 0.5f), false },
        { "a colour", b => b.SetColor(ShaderProperty.BaseColor, Color.White), false },
        { "a texture", b => b.SetTexture(ShaderProperty.BaseMap, new Texture(1, 1, "t")), false },
        { "set then cleared", b => { b.SetFloat(ShaderProperty.Alpha, 0.5f); b.Clear(); }, true },
        { "copied from an empty block", b => new MaterialPropertyBlock().CopyTo(b), true },
        { "copied from a full block", b => Full().CopyTo(b), false },
        { "full, then copied from an empty block", b => { b.SetFloat(ShaderProperty.Alpha, 0.5f); new MaterialPropertyBlock().CopyTo(b); }, false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_block_is_empty_exactly_while_it_holds_nothing(string edit, Action<MaterialPropertyBlock> apply, bool empty)
    {
        var block = new MaterialPropertyBlock();
        apply(block);

        Assert.True(empty == block.IsEmpty, edit);
        // Confirms IsEmpty through the lookups. This works only while the edits stay within these
        // three properties; a row that uses another one needs its lookup added here.
        Assert.Equal(!empty, block.TryGetFloat(ShaderProperty.Alpha, out _) || block.TryGetColor(ShaderProperty.BaseColor, out _) || block.TryGetTexture(ShaderProperty.BaseMap, out _));
    }

    [Fact]
    public void Lookups_find_what_was_set_under_its_own_name_and_kind_only()
    {
        var block = Full();

        Assert.True(block.TryGetFloat(ShaderProperty.Alpha, out var alpha));
        Assert.Equal(0.25f, alpha);
        Assert.True(block.TryGetColor(ShaderProperty.BaseColor, out var color));
        Assert.Equal(Color.White, color);
        Assert.False(block.TryGetFloat(ShaderProperty.FogCleared, out var missing));
        Assert.Equal(0f, missing);
        // Alpha was set as a float, so asking for a colour under the same property finds nothing.
        Assert.False(block.TryGetColor(ShaderProperty.Alpha, out _));
        Assert.False(block.TryGetTexture(ShaderProperty.BaseMap, out var map));
        Assert.Null(map);
    }

    /// <summary>
    /// Holds a float and a colour but deliberately no texture, which gives the lookup test a kind
    /// that is missing.
    /// </summary>
    private static MaterialPropertyBlock Full()
    {
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.Alpha, 0.25f);
        block.SetColor(ShaderProperty.BaseColor, Color.White);
        return block;
    }
}
