/*
 * Computes the phone's background pictures and a crack overlay from formulas. Each public property
 * gives Texture.Painted a size and a paint delegate. For the four wallpapers that delegate is
 * Paint, which asks one colour function for every pixel; the cracks are instead plotted point by
 * point on a clear texture. The colour functions share Blob, Smooth, Sharp and Hash, which depend
 * only on their arguments.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// The phone's wallpapers, painted once when first shown at half the screen's resolution: a soft
/// default, Lou's sunset over the lake, Row's sea, Xavier's starry hills, and the cracked glass
/// that lies over Lou's screen.
/// </summary>
public static class Wallpapers
{
    /// <summary>
    /// Blob relies on this 1:2 shape when it halves horizontal distances, so a new ratio here needs
    /// a new factor there.
    /// </summary>
    public const int PixelWidth = 270;
    public const int PixelHeight = 540;

    // The phone holds all five from the start but shows one at a time: each is painted when first drawn.
    public static Texture Default { get; } = Later("Wallpaper Default", DefaultPixel);

    public static Texture Lou { get; } = Later("Wallpaper Lou", SunsetPixel);

    public static Texture Row { get; } = Later("Wallpaper Row", SeaPixel);

    public static Texture Xavier { get; } = Later("Wallpaper Xavier", NightPixel);

    public static Texture CrackedGlass { get; } = Texture.Painted(PixelWidth, PixelHeight, "Cracked Glass", PaintCrackedGlass);

    private static Texture Later(string name, Func<float, float, Color> pixel) =>
        Texture.Painted(PixelWidth, PixelHeight, name, () => Paint(name, pixel));

    private static Texture Paint(string name, Func<float, float, Color> pixel)
    {
        var texture = new Texture(PixelWidth, PixelHeight, name);
        // Rows are independent, so they are painted side by side.
        Parallel.For(0, PixelHeight, y =>
        {
            for (var x = 0; x < PixelWidth; x++)
            {
                // Sampling at pixel centres keeps u and v off 0 and 1: column 0 gives about 0.002,
                // column 269 about 0.998. The function runs on several threads at once, so it must
                // not write shared state.
                texture.SetPixel(x, y, pixel((x + 0.5f) / PixelWidth, (y + 0.5f) / PixelHeight));
            }
        });

        // Parallel.For returns only after the last row, so the texture is marked once, with its
        // pixels complete.
        texture.MarkChanged();
        return texture;
    }

    // u runs left to right, v top to bottom, both 0..1.
    private static Color DefaultPixel(float u, float v)
    {
        var top = new Color(0.36f, 0.42f, 0.86f);
        var bottom = new Color(0.78f, 0.46f, 0.78f);
        var colour = Color.Lerp(top, bottom, Smooth(v));
        var glow = Blob(u, v, 0.2f, 0.3f, 0.35f) * 0.25f + Blob(u, v, 0.85f, 0.75f, 0.4f) * 0.2f;
        return Color.Lerp(colour, Color.White, glow);
    }

    private static Color SunsetPixel(float u, float v)
    {
        const float horizon = 0.62f;
        if (v < horizon)
        {
            var sky = Color.Lerp(new Color(0.33f, 0.2f, 0.5f), new Color(0.98f, 0.6f, 0.36f), Smooth(v / horizon));
            // The centre is 0.06 above the horizon and Sharp keeps the disc solid to about 0.067,
            // so the waterline clips the sun's lower edge.
            var sun = Blob(u, v, 0.5f, horizon - 0.06f, 0.09f);
            var halo = Blob(u, v, 0.5f, horizon - 0.06f, 0.3f) * 0.35f;
            return Color.Lerp(Color.Lerp(sky, new Color(1f, 0.82f, 0.55f), halo), new Color(1f, 0.93f, 0.72f), Sharp(sun));
        }

        // The lake mirrors the sky, darker, broken by ripples and a path of sunlight.
        var depth = (v - horizon) / (1f - horizon);
        var water = Color.Lerp(new Color(0.72f, 0.4f, 0.36f), new Color(0.16f, 0.12f, 0.26f), Smooth(depth));
        var ripple = MathF.Sin(v * 260f + MathF.Sin(u * 18f) * 2f) * 0.5f + 0.5f;
        // A bell curve around the middle: its width grows from 0.05 at the horizon to 0.25 at the
        // bottom, while its strength falls to 40%.
        var path = MathF.Exp(-MathF.Pow((u - 0.5f) / (0.05f + depth * 0.2f), 2f)) * ripple * (1f - depth * 0.6f);
        return Color.Lerp(water, new Color(1f, 0.82f, 0.6f), path * 0.7f);
    }

    private static Color SeaPixel(float u, float v)
    {
        var colour = Color.Lerp(new Color(0.62f, 0.86f, 0.92f), new Color(0.04f, 0.3f, 0.46f), Smooth(v));
        // Rolling bands of waves, each crest a little lighter than the trough behind it.
        for (var band = 0; band < 5; band++)
        {
            // Later bands overwrite earlier ones, so the loop must run from far to near. At v =
            // 0.7, bands 0 to 2 have their crests at 0.655 or higher up the screen and band 3
            // starts no higher than 0.745, so band 2 sets the colour.
            var baseline = 0.35f + band * 0.14f;
            var crest = baseline + 0.025f * MathF.Sin(u * MathF.Tau * (1.2f + band * 0.35f) + band * 1.7f);
            if (v > crest)
            {
                var shade = Color.Lerp(new Color(0.3f, 0.7f, 0.8f), new Color(0.02f, 0.2f, 0.36f), band / 4f);
                var foam = MathF.Exp(-(v - crest) * 90f) * 0.6f;
                colour = Color.Lerp(shade, Color.White, foam);
            }
        }

        return Color.Lerp(colour, new Color(1f, 0.97f, 0.85f), Blob(u, v, 0.72f, 0.16f, 0.07f));
    }

    private static Color NightPixel(float u, float v)
    {
        var sky = Color.Lerp(new Color(0.03f, 0.04f, 0.14f), new Color(0.2f, 0.16f, 0.4f), Smooth(v));
        // u * PixelWidth equals x + 0.5, so the floor recovers the pixel's column and each star
        // fills one pixel. A hash of 0.997 gives a half-white star.
        var star = Hash(MathF.Floor(u * PixelWidth), MathF.Floor(v * PixelHeight));
        if (star > 0.994f)
        {
            sky = Color.Lerp(sky, Color.White, (star - 0.994f) / 0.006f);
        }

        sky = Color.Lerp(sky, new Color(0.96f, 0.95f, 0.85f), Sharp(Blob(u, v, 0.28f, 0.18f, 0.05f)));
        var far = 0.66f + 0.05f * MathF.Sin(u * 7f + 1f) + 0.02f * MathF.Sin(u * 23f);
        var near = 0.78f + 0.06f * MathF.Sin(u * 4.5f + 3f) + 0.015f * MathF.Sin(u * 31f);
        // The ridges can overlap between 0.705 and 0.73, so the near one is tested first to stay
        // in front.
        if (v > near)
        {
            return new Color(0.02f, 0.03f, 0.06f);
        }

        return v > far ? new Color(0.08f, 0.08f, 0.2f) : sky;
    }

    private static Texture PaintCrackedGlass()
    {
        var texture = new Texture(PixelWidth, PixelHeight, "Cracked Glass");
        texture.Fill(Color.Clear);
        // The fixed seed repeats the same cracks on each paint; adding or reordering a random draw
        // changes all that follow.
        var random = new Random(7);
        var impact = new Vector2(PixelWidth * 0.7f, PixelHeight * 0.22f);
        for (var crack = 0; crack < 11; crack++)
        {
            // Cracks start 0.57 radians apart with at most 0.4 of jitter, so their starting
            // directions never swap order.
            var angle = crack / 11f * MathF.Tau + (float)random.NextDouble() * 0.4f;
            var point = impact;
            var length = 60 + random.Next(260);
            for (var step = 0; step < length; step++)
            {
                angle += ((float)random.NextDouble() - 0.5f) * 0.25f;
                point += new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var alpha = 0.85f * (1f - step / (float)length * 0.6f);
                Plot(texture, point, new Color(1f, 1f, 1f, alpha));
            }
        }

        // A ring of short splinters close to the impact.
        for (var ring = 0; ring < 90; ring++)
        {
            var angle = ring / 90f * MathF.Tau;
            var radius = 14f + (float)random.NextDouble() * 10f;
            Plot(texture, impact + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Color(1f, 1f, 1f, 0.6f));
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Drops points outside the texture, which do occur: a crack may run 319 steps, but the impact
    /// is only 81 pixels from the right edge.
    /// </summary>
    private static void Plot(Texture texture, Vector2 point, Color color)
    {
        var x = (int)point.X;
        var y = (int)point.Y;
        if (x >= 0 && y >= 0 && x < texture.Width && y < texture.Height)
        {
            texture.SetPixel(x, y, color);
        }
    }

    /// <summary>
    /// Falls from 1 at the centre to 1/e at the radius, which is measured in screen heights: 0.09
    /// is about 49 pixels in both directions.
    /// </summary>
    private static float Blob(float u, float v, float cu, float cv, float radius)
    {
        // Distances in screen proportions, so a round blob stays round on the tall screen.
        var du = (u - cu) * 0.5f;
        var dv = v - cv;
        return MathF.Exp(-(du * du + dv * dv) / (radius * radius));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Turns Blob's soft falloff into a disc with a narrow soft edge: 0 up to 0.45, 0.4 at 0.5, and
    /// 1 from 0.575.
    /// </summary>
    private static float Sharp(float t) => Math.Clamp((t - 0.45f) * 8f, 0f, 1f);

    private static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
