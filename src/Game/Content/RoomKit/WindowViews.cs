/*
 * Paints a landscape pixel by pixel on the first read of Afternoon and hands the same texture to
 * later readers, so a change to it would show in every window using it. Row 0 is the top of the
 * sky, and later layers overwrite earlier ones: sky, clouds, far hills, near hills.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>What windows look out on: a bright afternoon of sky, soft clouds and two rows of hills, painted once.</summary>
public static class WindowViews
{
    private static readonly Lazy<Texture> PaintedAfternoon = new(() => Paint(256, 160));

    public static Texture Afternoon => PaintedAfternoon.Value;

    private static Texture Paint(int width, int height)
    {
        var texture = new Texture(width, height, "Window View");
        var skyTop = new Color(0.42f, 0.66f, 0.92f);
        var skyLow = new Color(0.82f, 0.9f, 0.97f);
        var farHill = new Color(0.52f, 0.72f, 0.55f);
        var nearHill = new Color(0.4f, 0.64f, 0.36f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var color = Color.Lerp(skyTop, skyLow, v * 1.3f);
                var cloud = Blob(u, v, 0.28f, 0.22f, 0.16f, 0.05f) + Blob(u, v, 0.4f, 0.2f, 0.1f, 0.045f) + Blob(u, v, 0.74f, 0.3f, 0.14f, 0.04f);
                color = Color.Lerp(color, Color.White, MathF.Min(cloud, 0.9f));
                if (v > 0.62f + 0.06f * MathF.Sin(u * 7f + 1f))
                {
                    color = farHill;
                }

                // The far ridge starts between v 0.56 and 0.68 and this one no higher than 0.69,
                // so a strip of far hill stays visible along the whole picture.
                if (v > 0.74f + 0.05f * MathF.Sin(u * 4.5f + 3f))
                {
                    color = Color.Lerp(nearHill, nearHill with { G = 0.55f }, v);
                }

                texture.SetPixel(x, y, color);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Gives 1 at the centre, 0.75 half a radius away and 0 from the ellipse's edge outwards;
    /// without the floor at 0, distant blobs would subtract from the others.
    /// </summary>
    private static float Blob(float u, float v, float cu, float cv, float ru, float rv)
    {
        var du = (u - cu) / ru;
        var dv = (v - cv) / rv;
        return MathF.Max(0f, 1f - (du * du + dv * dv));
    }
}
