/*
 * Checks the repeating greyscale-like detail pictures laid over a surface's base colour. Paint
 * produces a picture for a pattern and Get hands out a shared one, with null for None. The
 * brightness and seam tests run over the patterns listed by the enum and judge them by the red
 * channel alone.
 */
using Snapshots.Engine.Rendering.Patterns;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class PatternTexturesTests
{
    /// <summary>
    /// Built from the enum, so a newly added pattern is tested without editing this class. None is
    /// left out because it has no picture.
    /// </summary>
    public static TheoryData<SurfacePattern> Patterns()
    {
        var data = new TheoryData<SurfacePattern>();
        foreach (var pattern in Enum.GetValues<SurfacePattern>())
        {
            if (pattern != SurfacePattern.None)
            {
                data.Add(pattern);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_is_light_on_average_so_the_base_colour_still_reads(SurfacePattern pattern)
    {
        var texture = PatternTextures.Paint(pattern);

        var mean = 0.0;
        // Pixels take four bytes, so a step of 4 reads the first channel of each.
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            mean += texture.Pixels[i];
        }

        // Divides by pixel count times 255, which brings the sum to the range 0 to 1: an average
        // byte of 204 gives 0.8.
        mean /= texture.Pixels.Length / 4 * 255.0;
        Assert.InRange(mean, 0.7, 0.97);
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_tiles_without_a_seam(SurfacePattern pattern)
    {
        var texture = PatternTextures.Paint(pattern);
        var size = texture.Width;

        // Across the wrap (last column to first, last row to first) the picture changes no more than
        // between neighbours inside it; a seam would show as a jump that stands out from the rest.
        var across = 0.0;
        var inside = 0.0;
        for (var i = 0; i < size; i++)
        {
            // Adds one step over the vertical wrap and one over the horizontal; the next line
            // takes the same two steps in the middle of the picture.
            across += Step(texture, size - 1, i, 0, i) + Step(texture, i, size - 1, i, 0);
            inside += Step(texture, size / 2 - 1, i, size / 2, i) + Step(texture, i, size / 2 - 1, i, size / 2);
        }

        // The part that grows with size allows 0.01 per step, as there are two steps per i.
        // Without it a pattern that is flat in the middle would fail on the slightest change at
        // its edge.
        Assert.True(across <= inside * 1.6 + size * 0.02, $"{pattern}: step across the wrap {across:0.0}, inside {inside:0.0}");
    }

    [Fact]
    public void A_pattern_is_painted_once_and_shared_and_none_has_no_picture()
    {
        Assert.Same(PatternTextures.Get(SurfacePattern.Wood), PatternTextures.Get(SurfacePattern.Wood));
        Assert.Null(PatternTextures.Get(SurfacePattern.None));
        // Painting the same pattern twice must give the same bytes, so nothing random may differ
        // between runs.
        Assert.Equal(PatternTextures.Paint(SurfacePattern.Tiles).Pixels, PatternTextures.Paint(SurfacePattern.Tiles).Pixels);
    }

    private static double Step(Snapshots.Engine.Rendering.Texture texture, int x0, int y0, int x1, int y1) =>
        Math.Abs(texture.GetPixel(x0, y0).R - texture.GetPixel(x1, y1).R);
}
