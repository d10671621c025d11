using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering.Patterns;

/// <summary>
/// The detail picture of each <see cref="SurfacePattern"/>, painted by code once and shared. Every
/// picture tiles seamlessly and is near white on average, so a surface keeps the colour its designer
/// gave it and gains grain, grout or weave on top.
/// </summary>
public static class PatternTextures
{
    /// <summary>Pixels along each side of a pattern: enough for a metre of floor at arm's length.</summary>
    public const int Size = 256;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<SurfacePattern, Texture> Painted = [];

    /// <summary>The shared picture of <paramref name="pattern"/>, or none for <see cref="SurfacePattern.None"/>.</summary>
    public static Texture? Get(SurfacePattern pattern)
    {
        if (pattern == SurfacePattern.None)
        {
            return null;
        }

        lock (Gate)
        {
            if (Painted.Count == 0)
            {
                // The first surface with a pattern is drawn: the others follow within a frame or two,
                // so they are all painted now, side by side on workers, instead of one after the other.
                foreach (var each in Enum.GetValues<SurfacePattern>())
                {
                    if (each != SurfacePattern.None)
                    {
                        Painted[each] = Texture.Painted(Size, Size, $"Pattern {each}", () => Paint(each)).PaintInBackground();
                    }
                }
            }

            // A value outside the enumeration has no picture: Paint says so.
            return Painted.TryGetValue(pattern, out var texture) ? texture : Paint(pattern);
        }
    }

    /// <summary>A fresh picture of <paramref name="pattern"/> (tests compare two of them).</summary>
    public static Texture Paint(SurfacePattern pattern)
    {
        Func<float, float, float> shade = pattern switch
        {
            SurfacePattern.Wood => Wood,
            SurfacePattern.Tiles => Tiles,
            SurfacePattern.Carpet => Carpet,
            SurfacePattern.Grass => Grass,
            SurfacePattern.PaintedWall => PaintedWall,
            SurfacePattern.Fabric => Fabric,
            SurfacePattern.Metal => Metal,
            SurfacePattern.Glass => Glass,
            _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "No picture for this pattern."),
        };

        var texture = new Texture(Size, Size, $"Pattern {pattern}");
        var pixels = texture.Pixels;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var value = Math.Clamp(shade((x + 0.5f) / Size, (y + 0.5f) / Size), 0f, 1f);
                var (r, g, b, _) = new Color(value, value, value).ToBytes();
                var i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Six rows of planks a repeat, two planks a row, each its own tone, grain along the plank, dark seams.</summary>
    private static float Wood(float u, float v)
    {
        const int planks = 6;
        var plank = Math.Min((int)(v * planks), planks - 1);
        var across = v * planks - plank;
        var joint = PatternNoise.Hash(plank, 7, 11);
        var shifted = u + joint;
        var shiftedU = shifted - MathF.Floor(shifted);
        var segment = shiftedU < 0.5f ? 0 : 1;
        var tone = 0.86f + 0.11f * PatternNoise.Hash(plank, segment, 3);
        var alongJoint = MathF.Min(shiftedU, MathF.Abs(shiftedU - 0.5f));
        var grain = PatternNoise.Fractal(shiftedU, v, 2, 32, 3, 5 + plank);
        var rings = 0.5f + 0.5f * MathF.Sin((v * 40f + grain * 6f) * MathF.PI);
        var value = tone * (0.88f + 0.08f * grain + 0.05f * rings);
        if (across < 0.025f || across > 0.975f || alongJoint < 0.004f || shiftedU > 0.996f)
        {
            value *= 0.74f;
        }

        return value;
    }

    /// <summary>Four by four tiles a repeat, slightly different from each other, with grey grout.</summary>
    private static float Tiles(float u, float v)
    {
        const int tiles = 4;
        const float grout = 0.018f;
        var tu = u * tiles;
        var tv = v * tiles;
        var fu = tu - MathF.Floor(tu);
        var fv = tv - MathF.Floor(tv);
        if (fu < grout || fu > 1f - grout || fv < grout || fv > 1f - grout)
        {
            return 0.66f;
        }

        var tone = 0.9f + 0.08f * PatternNoise.Hash((int)tu, (int)tv, 17);
        var cloud = PatternNoise.Fractal(u, v, 8, 8, 3, 19);
        // A soft bevel: tile edges catch a little less light than their middles.
        var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
        var bevel = MathF.Min(1f, edge / 0.06f);
        return tone * (0.95f + 0.05f * cloud) * (0.93f + 0.07f * bevel);
    }

    private static float Carpet(float u, float v)
    {
        var pile = PatternNoise.Fractal(u, v, 32, 32, 3, 23);
        var fleck = PatternNoise.Hash((int)(u * Size), (int)(v * Size), 29);
        return 0.8f + 0.1f * pile + 0.08f * fleck;
    }

    /// <summary>Blades (fine noise stretched upright) over patches of lighter and darker turf.</summary>
    private static float Grass(float u, float v)
    {
        var patches = PatternNoise.Fractal(u, v, 4, 4, 2, 31);
        var blades = PatternNoise.Fractal(u, v, 96, 12, 2, 37);
        var tips = PatternNoise.Hash((int)(u * Size), (int)(v * Size / 2), 41);
        return 0.62f + 0.22f * patches + 0.12f * blades + 0.06f * tips;
    }

    private static float PaintedWall(float u, float v)
    {
        var plaster = PatternNoise.Fractal(u, v, 6, 6, 4, 43);
        var roller = PatternNoise.Fractal(u, v, 48, 48, 2, 47);
        return 0.92f + 0.04f * plaster + 0.03f * roller;
    }

    /// <summary>A plain weave: threads over and under, alternating every cell.</summary>
    private static float Fabric(float u, float v)
    {
        const int threads = 48;
        var tu = u * threads;
        var tv = v * threads;
        var over = (((int)tu + (int)tv) & 1) == 0;
        var along = over ? tu - MathF.Floor(tu) : tv - MathF.Floor(tv);
        var thread = MathF.Sin(along * MathF.PI);
        var slub = PatternNoise.Fractal(u, v, 8, 8, 2, 53);
        return 0.78f + 0.14f * thread + 0.06f * slub;
    }

    /// <summary>Brushed: noise drawn out into long horizontal streaks.</summary>
    private static float Metal(float u, float v)
    {
        var streaks = PatternNoise.Fractal(u, v, 2, 128, 3, 59);
        var wear = PatternNoise.Fractal(u, v, 4, 4, 2, 61);
        return 0.82f + 0.12f * streaks + 0.05f * wear;
    }

    /// <summary>Nearly clear: a couple of faint diagonal smears.</summary>
    private static float Glass(float u, float v)
    {
        var diagonal = u + v;
        var smear = PatternNoise.Fractal(diagonal - MathF.Floor(diagonal), u, 3, 6, 2, 67);
        return 0.93f + 0.07f * smear;
    }
}
