/*
 * Checks how graphics settings are guessed, chosen, limited, stepped and parsed. The guess is a
 * static function of the renderer name and the sample count, while the settings object taken from
 * a World remembers whether a value was suggested or chosen. The tests on that object build a new
 * World, so they start with nothing chosen. The anti-aliasing step is held in two forms, the
 * wanted one and the one drawn under the device limit, and stepping and parsing work on the enum
 * alone.
 */
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests
{
    /// <summary>
    /// The renderer name decides first and the sample count second: 8 samples on a software
    /// renderer still give Off, while on a graphics card 32 samples give X4, the highest step, and
    /// 2 give X2.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 4, RenderQuality.Low, AntiAliasing.Off)]
    [InlineData("SwiftShader Device (Subzero)", 8, RenderQuality.Low, AntiAliasing.Off)]
    [InlineData("GDI Generic", 0, RenderQuality.Low, AntiAliasing.Off)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 32, RenderQuality.High, AntiAliasing.X4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4, RenderQuality.High, AntiAliasing.X4)]
    [InlineData("Old laptop GPU", 2, RenderQuality.High, AntiAliasing.X2)]
    [InlineData("", 0, RenderQuality.High, AntiAliasing.Off)]
    public void Software_renderers_are_suggested_the_low_level_without_anti_aliasing(string renderer, int maxSamples, RenderQuality quality, AntiAliasing antiAliasing)
    {
        Assert.Equal(quality, GraphicsSettings.SuggestFor(renderer));
        Assert.Equal(antiAliasing, GraphicsSettings.SuggestAntiAliasingFor(renderer, maxSamples));
    }

    [Fact]
    public void A_suggestion_sets_each_setting_until_someone_chooses_it_and_never_after()
    {
        var settings = GraphicsSettings.Of(new World());
        var changes = 0;
        // Subscribed before the first suggestion, because the count at the end includes the
        // changes made by suggestions.
        settings.Changed += () => changes++;

        settings.Suggest(RenderQuality.Low);
        settings.Suggest(AntiAliasing.X4);
        Assert.Equal(RenderQuality.Low, settings.Quality);
        // Shadows follow the quality level: Low switches them off, and High below switches them on
        // again together with the effects.
        Assert.False(settings.Shadows);
        Assert.Equal(AntiAliasing.X4, settings.AntiAliasing);

        settings.Choose(RenderQuality.High);
        settings.Choose(AntiAliasing.Off);
        settings.Suggest(RenderQuality.Low);
        settings.Suggest(AntiAliasing.X2);

        Assert.Equal(RenderQuality.High, settings.Quality);
        Assert.True(settings.Shadows && settings.Effects);
        Assert.Equal(AntiAliasing.Off, settings.AntiAliasing);
        // Two early suggestions and two choices make 4. The two late suggestions must be silent as
        // well as without effect, or the count would be 6.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_device_limit_holds_the_drawn_step_down_and_lifting_it_gives_the_choice_back()
    {
        var settings = GraphicsSettings.Of(new World());
        settings.Choose(AntiAliasing.X4);

        // The limit lowers only the effective step. The choice stays stored at X4, which is why
        // raising the limit brings X4 back without a second Choose.
        settings.LimitAntiAliasing(AntiAliasing.X2);
        Assert.Equal(AntiAliasing.X2, settings.EffectiveAntiAliasing);
        Assert.Equal(AntiAliasing.X4, settings.AntiAliasing);

        settings.LimitAntiAliasing(AntiAliasing.X4);
        Assert.Equal(AntiAliasing.X4, settings.EffectiveAntiAliasing);
    }

    /// <summary>
    /// From X2 the next step is X4 if the limit allows it; with a limit of X2 it wraps to Off. A
    /// limit of Off leaves Off as its own successor.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Off, AntiAliasing.X4, AntiAliasing.X2)]
    [InlineData(AntiAliasing.X2, AntiAliasing.X4, AntiAliasing.X4)]
    [InlineData(AntiAliasing.X4, AntiAliasing.X4, AntiAliasing.Off)]
    [InlineData(AntiAliasing.X2, AntiAliasing.X2, AntiAliasing.Off)]
    [InlineData(AntiAliasing.Off, AntiAliasing.Off, AntiAliasing.Off)]
    public void Stepping_goes_up_and_round_to_off_within_the_device_limit(AntiAliasing from, AntiAliasing limit, AntiAliasing next) =>
        Assert.Equal(next, from.Next(limit));

    /// <summary>
    /// Case is ignored, but number and suffix must both be there in that order. A failed parse,
    /// null included, returns false and leaves Off in the out value.
    /// </summary>
    [Theory]
    [InlineData("off", true, AntiAliasing.Off)]
    [InlineData("2x", true, AntiAliasing.X2)]
    [InlineData("4X", true, AntiAliasing.X4)]
    [InlineData("4", false, AntiAliasing.Off)]
    [InlineData("8x", false, AntiAliasing.Off)]
    [InlineData("X4", false, AntiAliasing.Off)]
    [InlineData(null, false, AntiAliasing.Off)]
    public void Only_the_shown_names_parse(string? text, bool parses, AntiAliasing value)
    {
        Assert.Equal(parses, AntiAliasingNames.TryParse(text, out var parsed));
        Assert.Equal(value, parsed);
    }
}
