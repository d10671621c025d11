namespace Snapshots.Engine.Rendering.Patterns;

/// <summary>Tileable value noise on an integer lattice: the same picture every run, seamless at the edges.</summary>
internal static class PatternNoise
{
    /// <summary>A repeatable pseudo-random value in [0, 1) for a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise at (u, v) in lattice cells, wrapping every <paramref name="periodU"/> by <paramref name="periodV"/> cells.</summary>
    public static float Value(float u, float v, int periodU, int periodV, int seed)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = Smooth(u - x0);
        var fy = Smooth(v - y0);
        var a = Hash(Wrap(x0, periodU), Wrap(y0, periodV), seed);
        var b = Hash(Wrap(x0 + 1, periodU), Wrap(y0, periodV), seed);
        var c = Hash(Wrap(x0, periodU), Wrap(y0 + 1, periodV), seed);
        var d = Hash(Wrap(x0 + 1, periodU), Wrap(y0 + 1, periodV), seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// Several octaves of <see cref="Value"/> over a picture's unit square, each twice as fine and
    /// half as strong; <paramref name="cellsU"/> by <paramref name="cellsV"/> cells in the first. Result in [0, 1].
    /// </summary>
    public static float Fractal(float u, float v, int cellsU, int cellsV, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(u * cellsU, v * cellsV, cellsU, cellsV, seed + i * 31) * weight;
            total += weight;
            cellsU *= 2;
            cellsV *= 2;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
