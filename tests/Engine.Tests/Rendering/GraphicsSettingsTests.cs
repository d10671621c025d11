using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low)]
    [InlineData("SwiftShader Device (Subzero)", RenderQuality.Low)]
    [InlineData("GDI Generic", RenderQuality.Low)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", RenderQuality.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RenderQuality.High)]
    [InlineData("", RenderQuality.High)]
    public void Software_renderers_are_suggested_the_low_level(string renderer, RenderQuality expected) =>
        Assert.Equal(expected, GraphicsSettings.SuggestFor(renderer));

    [Fact]
    public void A_suggestion_sets_the_level_until_someone_chooses_and_never_after()
    {
        var settings = GraphicsSettings.Of(new World());
        var changes = new List<RenderQuality>();
        settings.Changed += changes.Add;

        settings.Suggest(RenderQuality.Low);
        Assert.Equal(RenderQuality.Low, settings.Quality);
        Assert.False(settings.Shadows);

        settings.Choose(RenderQuality.High);
        settings.Suggest(RenderQuality.Low);

        Assert.Equal(RenderQuality.High, settings.Quality);
        Assert.True(settings.Shadows && settings.AntiAliasing && settings.Effects);
        Assert.Equal([RenderQuality.Low, RenderQuality.High], changes);
    }
}
