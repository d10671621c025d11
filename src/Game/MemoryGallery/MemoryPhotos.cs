/*
 * Builds two arrays of five textures from drawing methods. Reading a public property creates its
 * Lazy value, and PaintAll then wraps each method of that set in a texture whose callback makes a
 * painter, draws the scene and applies the finish. The scenes give positions as fractions of the
 * picture, x rightwards and y downwards, and layer from back to front, so the order of calls
 * decides what hides what. Ground and Person are the shapes the scenes share. The drawing methods
 * keep their state in locals and in the painter they are handed, so several can run at once.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

namespace Snapshots.Game.MemoryGallery;

/// <summary>
/// The photographs of the memory gallery, painted by code as snapshots of two days out: a skate
/// shoot at the park and a summer camp by the lake. Painted once per run, side by side on workers, and shared.
/// </summary>
public static class MemoryPhotos
{
    /// <summary>
    /// The texture and its painter both take their size from this pair. Scenes use fractions, so
    /// another ratio stretches their hand-placed shapes, while Person corrects its widths for it.
    /// </summary>
    public const int WidthPixels = 400;
    public const int HeightPixels = 300;

    /// <summary>
    /// Position here is the photo's index in the finished array and gives its number: RampAtSunset
    /// is index 0, "Skate shoot 1".
    /// </summary>
    private static readonly Action<PicturePainter>[] SkateShoot = [RampAtSunset, BoardOnConcrete, GraffitiWall, Kickflip, BenchCrew];
    private static readonly Action<PicturePainter>[] CampShoot = [TentsByTheLake, Campfire, CanoeInMist, ForestTrail, CabinBanner];
    /// <summary>
    /// Lazy runs the factory once even when several threads ask first, and keeps the result; an
    /// exception thrown by the factory is kept too and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture[]> SkateTextures = new(() => PaintAll("Skate shoot", SkateShoot));
    private static readonly Lazy<Texture[]> CampTextures = new(() => PaintAll("Summer camp", CampShoot));

    /// <summary>
    /// Hands out the same array on each read, so a caller that replaces an element changes it for
    /// the others.
    /// </summary>
    public static Texture[] SkateShootPhotos => SkateTextures.Value;

    public static Texture[] CampShootPhotos => CampTextures.Value;

    /// <summary>The set's photos, painting on workers from now on: the scene that holds the gallery does not wait for them.</summary>
    private static Texture[] PaintAll(string set, Action<PicturePainter>[] painters)
    {
        var textures = new Texture[painters.Length];
        for (var i = 0; i < painters.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own method and name. The
            // loop variable is one variable shared by all passes, and a callback running later
            // would see its advanced value.
            var paint = painters[i];
            var name = $"{set} {i + 1}";
            textures[i] = Texture.Painted(WidthPixels, HeightPixels, name, () =>
            {
                // Each photo gets its own painter, so photos painted at the same time do not draw
                // into each other. The finish comes after the scene because it has to work on the
                // completed picture.
                var painter = new PicturePainter(WidthPixels, HeightPixels);
                paint(painter);
                painter.PhotoFinish(0.022f, 0.3f);
                return painter.ToTexture(name);
            }).PaintInBackground();
        }

        return textures;
    }

    private static Color Hex(string hex) => PictureColors.Parse(hex);

    // A person standing with their feet at (x, foot); height in picture heights.
    private static void Person(PicturePainter p, float x, float foot, float height, Color shirt, Color skin, Color trousers, Color hair)
    {
        // Turns a height into the width that covers as many pixels: at 400 by 300, h = 0.6 is 180
        // pixels and w = 0.6 / 1.333 = 0.45 is also 180. Horizontal sizes below use w and vertical
        // ones h, which keeps the proportions at any height.
        var aspect = (float)WidthPixels / HeightPixels;
        var h = height;
        var w = h / aspect;
        p.Line(x - w * 0.06f, foot - h * 0.45f, x - w * 0.08f, foot, w * 0.09f, trousers);
        p.Line(x + w * 0.06f, foot - h * 0.45f, x + w * 0.08f, foot, w * 0.09f, trousers);
        // The shirt reaches down to 0.42 of the height, past the tops of the legs at 0.45, so no
        // gap shows at the waist.
        p.Rect(x - w * 0.13f, foot - h * 0.78f, x + w * 0.13f, foot - h * 0.42f, shirt, w * 0.04f);
        p.Line(x - w * 0.13f, foot - h * 0.74f, x - w * 0.2f, foot - h * 0.48f, w * 0.07f, shirt);
        p.Line(x + w * 0.13f, foot - h * 0.74f, x + w * 0.2f, foot - h * 0.48f, w * 0.07f, shirt);
        p.Ellipse(x, foot - h * 0.87f, w * 0.1f, h * 0.1f, skin);
        // Drawn after the head so that it covers the crown.
        p.Ellipse(x, foot - h * 0.93f, w * 0.105f, h * 0.055f, hair);
    }

    private static void Ground(PicturePainter p, float horizon, string near, string far)
    {
        // Lays the near colour from the horizon to the bottom edge, then the far colour over it,
        // fading from 0.8 opacity at the horizon to none at the bottom. It hides whatever was
        // drawn below the horizon, so scenes call it after the sky and before anything standing on
        // the ground.
        p.Rect(0f, horizon, 1f, 1f, Hex(near));
        p.VerticalGradient(Hex(far).WithAlpha(0.8f), Hex(near).WithAlpha(0f), horizon, 1f);
    }

    private static void RampAtSunset(PicturePainter p)
    {
        p.VerticalGradient(Hex("#3D4C8A"), Hex("#F6A76B"), 0f, 0.6f);
        // The sun's centre is just above the horizon at 0.6; the ground that follows covers
        // whatever reaches below it.
        p.Circle(0.74f, 0.54f, 0.09f, Hex("#FFD89A"));
        Ground(p, 0.6f, "#8F8E98", "#6E6D78");
        p.Polygon(Hex("#CFC8BC"), new Vector2(0f, 0.38f), new Vector2(0.1f, 0.42f), new Vector2(0.22f, 0.55f), new Vector2(0.3f, 0.7f), new Vector2(0.34f, 0.82f), new Vector2(0f, 0.82f));
        p.Line(0f, 0.38f, 0.1f, 0.42f, 0.01f, Hex("#EEEEF4"));
        // The skater in the air above the coping, board under the feet.
        var figure = Hex("#2A2335");
        p.Ellipse(0.43f, 0.22f, 0.022f, 0.03f, figure);
        p.Line(0.43f, 0.25f, 0.45f, 0.36f, 0.035f, figure);
        p.Line(0.44f, 0.28f, 0.36f, 0.22f, 0.016f, figure);
        p.Line(0.44f, 0.28f, 0.53f, 0.27f, 0.016f, figure);
        p.Line(0.45f, 0.36f, 0.41f, 0.43f, 0.02f, figure);
        p.Line(0.45f, 0.36f, 0.5f, 0.42f, 0.02f, figure);
        p.Line(0.37f, 0.45f, 0.54f, 0.43f, 0.014f, figure);
        p.Ellipse(0.46f, 0.9f, 0.08f, 0.015f, new Color(0f, 0f, 0f, 0.2f));
    }

    private static void BoardOnConcrete(PicturePainter p)
    {
        p.Fill(Hex("#9C9A96"));
        p.VerticalGradient(Hex("#B7B4AE"), Hex("#85837F"), 0f, 1f);
        // Six joints, each rising 0.05 from left to right; the left ends run from 0.15 to 1.
        for (var i = 0; i < 6; i++)
        {
            p.Line(0f, 0.15f + i * 0.17f, 1f, 0.1f + i * 0.17f, 0.003f, Hex("#7A7874"));
        }

        // A deck seen from above: grip tape, a bright graphic at the nose, four wheels peeking out.
        p.Ellipse(0.52f, 0.55f, 0.38f, 0.2f, new Color(0f, 0f, 0f, 0.18f));
        // The wheel centres lie 0.02 outside the deck's edges at 0.38 and 0.64. The deck is drawn
        // afterwards and hides their inner parts.
        foreach (var (x, y) in new[] { (0.26f, 0.36f), (0.26f, 0.66f), (0.74f, 0.36f), (0.74f, 0.66f) })
        {
            p.Ellipse(x, y, 0.035f, 0.05f, Hex("#F2E6C9"));
        }

        p.Rect(0.12f, 0.38f, 0.88f, 0.64f, Hex("#1E1E22"), 0.12f);
        p.Rect(0.14f, 0.4f, 0.3f, 0.62f, Hex("#E85D4A"), 0.1f);
        p.Circle(0.22f, 0.51f, 0.04f, Hex("#FFD166"));
        // Two pairs of bolts, each pair centred on 0.51, the middle of the deck's height.
        foreach (var x in new[] { 0.36f, 0.64f })
        {
            p.Circle(x, 0.45f, 0.008f, Hex("#8A8A90"));
            p.Circle(x, 0.57f, 0.008f, Hex("#8A8A90"));
        }

        p.Rect(0.8f, 0.1f, 0.97f, 0.2f, Hex("#F4F1EA"), 0.01f);
        p.Line(0.82f, 0.15f, 0.95f, 0.15f, 0.006f, Hex("#E85D4A"));
    }

    private static void GraffitiWall(PicturePainter p)
    {
        p.Fill(Hex("#C9C2B8"));
        p.Rect(0f, 0f, 1f, 0.72f, Hex("#B8B0A4"));
        // Lines run from 0 to 0.6; a seventh would fall on 0.72, where the ground begins.
        for (var row = 0; row < 6; row++)
        {
            p.Line(0f, 0.12f * row, 1f, 0.12f * row, 0.003f, Hex("#A39B90"));
        }

        // Colourful painted shapes on the wall behind.
        p.Ellipse(0.2f, 0.3f, 0.16f, 0.18f, Hex("#4CC9F0").WithAlpha(0.85f));
        p.Ellipse(0.42f, 0.22f, 0.14f, 0.14f, Hex("#F72585").WithAlpha(0.8f));
        p.Ellipse(0.8f, 0.34f, 0.18f, 0.2f, Hex("#FFD60A").WithAlpha(0.85f));
        p.Arc(0.62f, 0.42f, 0.14f, 0.03f, 180f, 360f, Hex("#7209B7"));
        p.Line(0.05f, 0.58f, 0.95f, 0.52f, 0.02f, Hex("#3A0CA3").WithAlpha(0.8f));
        Ground(p, 0.72f, "#8D8A85", "#77746F");
        // A friend posing, board over the shoulder.
        Person(p, 0.55f, 0.95f, 0.62f, Hex("#2A9D8F"), Hex("#C68B59"), Hex("#264653"), Hex("#2B1D14"));
        p.Line(0.6f, 0.42f, 0.7f, 0.75f, 0.035f, Hex("#1E1E22"));
        p.Circle(0.7f, 0.77f, 0.012f, Hex("#F2E6C9"));
    }

    private static void Kickflip(PicturePainter p)
    {
        p.VerticalGradient(Hex("#5FA8D3"), Hex("#CAE9FF"), 0f, 0.8f);
        p.Ellipse(0.25f, 0.2f, 0.12f, 0.05f, new Color(1f, 1f, 1f, 0.8f));
        p.Ellipse(0.33f, 0.18f, 0.09f, 0.045f, new Color(1f, 1f, 1f, 0.85f));
        Ground(p, 0.8f, "#9A9AA0", "#7F7F86");
        // Low angle: legs and a board spinning under them, seen from the ground.
        var jeans = Hex("#34558B");
        // The legs start at the top edge, leaving the body out of the frame; the shoes come next
        // and cover the lower ends.
        p.Line(0.44f, 0f, 0.42f, 0.42f, 0.06f, jeans);
        p.Line(0.56f, 0f, 0.6f, 0.4f, 0.06f, jeans);
        p.Ellipse(0.41f, 0.45f, 0.05f, 0.035f, Hex("#F4F4F4"));
        p.Ellipse(0.61f, 0.43f, 0.05f, 0.035f, Hex("#F4F4F4"));
        p.Polygon(Hex("#E76F51"), new Vector2(0.33f, 0.6f), new Vector2(0.7f, 0.52f), new Vector2(0.72f, 0.57f), new Vector2(0.35f, 0.66f));
        p.Line(0.36f, 0.66f, 0.7f, 0.58f, 0.012f, Hex("#1E1E22"));
        p.Circle(0.4f, 0.68f, 0.018f, Hex("#F2E6C9"));
        p.Circle(0.66f, 0.61f, 0.018f, Hex("#F2E6C9"));
        p.Ellipse(0.52f, 0.9f, 0.12f, 0.02f, new Color(0f, 0f, 0f, 0.25f));
    }

    private static void BenchCrew(PicturePainter p)
    {
        p.VerticalGradient(Hex("#FF9E6D"), Hex("#FFD6A5"), 0f, 0.55f);
        p.Ellipse(0.5f, 0.55f, 0.6f, 0.08f, Hex("#8C7A6B"));
        Ground(p, 0.55f, "#A59C92", "#8A8178");
        // Three friends on a park bench, boards leaning against it.
        p.Rect(0.12f, 0.62f, 0.88f, 0.66f, Hex("#6B4F3A"));
        p.Rect(0.14f, 0.66f, 0.17f, 0.82f, Hex("#4A4A50"));
        p.Rect(0.83f, 0.66f, 0.86f, 0.82f, Hex("#4A4A50"));
        // Person only draws straight legs, so sitting is suggested by height: 0.82 - 0.45 * 0.42 =
        // 0.631 puts the hips within the seat's 0.62 to 0.66. The feet share the bench legs' lower
        // edge, 0.82.
        Person(p, 0.3f, 0.82f, 0.42f, Hex("#F4A261"), Hex("#E0AC69"), Hex("#3D405B"), Hex("#6B3E26"));
        Person(p, 0.5f, 0.82f, 0.45f, Hex("#2A9D8F"), Hex("#8D5524"), Hex("#264653"), Hex("#1B1B1B"));
        Person(p, 0.7f, 0.82f, 0.41f, Hex("#E9C46A"), Hex("#F1C27D"), Hex("#5A5A66"), Hex("#C9A15A"));
        p.Line(0.9f, 0.88f, 0.95f, 0.6f, 0.025f, Hex("#1E1E22"));
        p.Line(0.05f, 0.88f, 0.09f, 0.62f, 0.025f, Hex("#E85D4A"));
    }

    private static void TentsByTheLake(PicturePainter p)
    {
        p.VerticalGradient(Hex("#8EC5E8"), Hex("#E3F2FA"), 0f, 0.45f);
        p.Ellipse(0.3f, 0.46f, 0.45f, 0.12f, Hex("#6D9161"));
        p.Ellipse(0.85f, 0.47f, 0.4f, 0.1f, Hex("#5F8455"));
        // The lake covers the hills' lower parts, leaving a straight shoreline at 0.45.
        p.VerticalGradient(Hex("#6FA3C7"), Hex("#3F7199"), 0.45f, 0.62f);
        p.Rect(0.3f, 0.5f, 0.55f, 0.505f, new Color(1f, 1f, 1f, 0.5f));
        Ground(p, 0.62f, "#6FAE4F", "#5B9440");
        p.Polygon(Hex("#E76F51"), new Vector2(0.12f, 0.86f), new Vector2(0.25f, 0.62f), new Vector2(0.4f, 0.86f));
        p.Polygon(Hex("#A8412C"), new Vector2(0.22f, 0.86f), new Vector2(0.25f, 0.72f), new Vector2(0.29f, 0.86f));
        p.Polygon(Hex("#F4D35E"), new Vector2(0.55f, 0.82f), new Vector2(0.66f, 0.64f), new Vector2(0.78f, 0.82f));
        p.Polygon(Hex("#C9A227"), new Vector2(0.63f, 0.82f), new Vector2(0.66f, 0.72f), new Vector2(0.7f, 0.82f));
        foreach (var x in new[] { 0.04f, 0.92f })
        {
            p.Rect(x - 0.01f, 0.5f, x + 0.01f, 0.66f, Hex("#5A3B22"));
            // The left tree's crown starts at 0.04 - 0.07 = -0.03, beyond the picture's edge.
            p.Polygon(Hex("#2F5E36"), new Vector2(x - 0.07f, 0.58f), new Vector2(x, 0.18f), new Vector2(x + 0.07f, 0.58f));
        }
    }

    private static void Campfire(PicturePainter p)
    {
        p.VerticalGradient(Hex("#0B1026"), Hex("#2B2F55"), 0f, 0.6f);
        for (var i = 0; i < 24; i++)
        {
            // Scatters the stars by fractional parts instead of random numbers, so the sky is the
            // same in each run. For i = 2, x = 0.236 and y = 0.754 * 0.45 = 0.339; y stays under
            // 0.45, clear of the horizon at 0.6.
            var x = (i * 0.618f) % 1f;
            var y = ((i * 0.377f) % 1f) * 0.45f;
            p.Circle(x, y, 0.0025f + (i % 3) * 0.001f, new Color(1f, 1f, 0.9f, 0.8f));
        }

        Ground(p, 0.6f, "#2C2418", "#1F1A12");
        p.Ellipse(0.5f, 0.74f, 0.4f, 0.25f, new Color(1f, 0.6f, 0.2f, 0.18f));
        p.Line(0.42f, 0.82f, 0.58f, 0.76f, 0.02f, Hex("#5A3B22"));
        p.Line(0.42f, 0.76f, 0.58f, 0.82f, 0.02f, Hex("#6B4426"));
        p.Polygon(Hex("#F4A261"), new Vector2(0.43f, 0.79f), new Vector2(0.5f, 0.58f), new Vector2(0.57f, 0.79f));
        p.Polygon(Hex("#FFD166"), new Vector2(0.46f, 0.79f), new Vector2(0.5f, 0.66f), new Vector2(0.54f, 0.79f));
        // Friends around the fire, lit warm on one side; a marshmallow on a stick.
        Person(p, 0.18f, 0.92f, 0.42f, Hex("#7A3E2E"), Hex("#C27C4E"), Hex("#2A2A33"), Hex("#1B1B1B"));
        Person(p, 0.82f, 0.92f, 0.44f, Hex("#2E5E6E"), Hex("#D9A066"), Hex("#2A2A33"), Hex("#5A3B22"));
        p.Line(0.24f, 0.62f, 0.44f, 0.6f, 0.006f, Hex("#8A6A45"));
        p.Ellipse(0.45f, 0.6f, 0.012f, 0.016f, Hex("#FFF4E0"));
    }

    private static void CanoeInMist(PicturePainter p)
    {
        p.VerticalGradient(Hex("#C9D6DF"), Hex("#EEF2F4"), 0f, 0.5f);
        p.Ellipse(0.2f, 0.5f, 0.4f, 0.1f, Hex("#8FA89A"));
        p.Ellipse(0.75f, 0.5f, 0.45f, 0.12f, Hex("#7E9A8B"));
        p.Rect(0f, 0.42f, 1f, 0.52f, new Color(1f, 1f, 1f, 0.45f));
        // Covers the lower parts of the hills and the last strip of haze, from 0.5 to 0.52.
        p.VerticalGradient(Hex("#9DB4C0"), Hex("#5C7A8C"), 0.5f, 1f);
        for (var i = 0; i < 5; i++)
        {
            p.Line(0.1f + i * 0.15f, 0.62f + i * 0.06f, 0.3f + i * 0.15f, 0.62f + i * 0.06f, 0.004f, new Color(1f, 1f, 1f, 0.35f));
        }

        // A red canoe with two paddlers gliding across.
        p.Polygon(Hex("#C0392B"), new Vector2(0.25f, 0.66f), new Vector2(0.75f, 0.66f), new Vector2(0.68f, 0.71f), new Vector2(0.32f, 0.71f));
        // Feet at 0.67 sit just inside the hull's top edge at 0.66. Trousers match the shirt, so
        // each figure reads as one shape.
        Person(p, 0.4f, 0.67f, 0.16f, Hex("#F4D35E"), Hex("#E0AC69"), Hex("#F4D35E"), Hex("#4A2F1E"));
        Person(p, 0.6f, 0.67f, 0.15f, Hex("#3A86FF"), Hex("#8D5524"), Hex("#3A86FF"), Hex("#1B1B1B"));
        p.Line(0.62f, 0.6f, 0.7f, 0.76f, 0.006f, Hex("#8A6A45"));
        p.Ellipse(0.5f, 0.74f, 0.22f, 0.015f, new Color(0.1f, 0.2f, 0.3f, 0.3f));
    }

    private static void ForestTrail(PicturePainter p)
    {
        p.VerticalGradient(Hex("#A8D5BA"), Hex("#E0F0E3"), 0f, 0.5f);
        for (var i = 0; i < 7; i++)
        {
            var x = 0.05f + i * 0.15f;
            var dark = i % 2 == 0 ? Hex("#2F5E36") : Hex("#3B7044");
            p.Rect(x - 0.012f, 0.3f, x + 0.012f, 0.75f, Hex("#5A3B22"));
            // Crowns are 0.18 wide but 0.15 apart, so neighbours overlap by 0.03 and the
            // alternating greens keep them distinct.
            p.Polygon(dark, new Vector2(x - 0.09f, 0.6f), new Vector2(x, 0.05f), new Vector2(x + 0.09f, 0.6f));
        }

        Ground(p, 0.7f, "#6B8E4E", "#587A3F");
        p.Polygon(Hex("#C2A878"), new Vector2(0.45f, 0.7f), new Vector2(0.55f, 0.7f), new Vector2(0.8f, 1f), new Vector2(0.2f, 1f));
        // Two hikers with backpacks heading up the trail.
        Person(p, 0.47f, 0.84f, 0.3f, Hex("#E63946"), Hex("#F1C27D"), Hex("#3D405B"), Hex("#6B3E26"));
        // Placed by hand over the hiker's shirt, which spans about 0.606 to 0.714; moving or
        // resizing the hiker means moving this too. The second hiker is smaller and stands higher,
        // which reads as farther away.
        p.Rect(0.445f, 0.62f, 0.495f, 0.72f, Hex("#264653"), 0.01f);
        Person(p, 0.6f, 0.8f, 0.26f, Hex("#457B9D"), Hex("#8D5524"), Hex("#3D405B"), Hex("#1B1B1B"));
        p.Rect(0.58f, 0.6f, 0.62f, 0.69f, Hex("#E9C46A"), 0.01f);
    }

    private static void CabinBanner(PicturePainter p)
    {
        p.VerticalGradient(Hex("#87BFEA"), Hex("#D8ECF8"), 0f, 0.55f);
        Ground(p, 0.62f, "#74B055", "#5E9644");
        // The log cabin with its camp banner, and everyone lined up in front.
        p.Rect(0.18f, 0.3f, 0.82f, 0.66f, Hex("#8B5A2B"));
        // The last log line falls at 0.34 + 7 * 0.045 = 0.655, just inside the wall's lower edge
        // at 0.66.
        for (var i = 0; i < 8; i++)
        {
            p.Line(0.18f, 0.34f + i * 0.045f, 0.82f, 0.34f + i * 0.045f, 0.004f, Hex("#6E4520"));
        }

        p.Polygon(Hex("#5B3A1E"), new Vector2(0.12f, 0.32f), new Vector2(0.5f, 0.1f), new Vector2(0.88f, 0.32f));
        p.Rect(0.44f, 0.46f, 0.56f, 0.66f, Hex("#3E2714"));
        p.Rect(0.24f, 0.4f, 0.34f, 0.5f, Hex("#BFE0F2"));
        p.Rect(0.66f, 0.4f, 0.76f, 0.5f, Hex("#BFE0F2"));
        p.Rect(0.3f, 0.2f, 0.7f, 0.28f, Hex("#F4F1DE"), 0.01f);
        p.Line(0.34f, 0.24f, 0.66f, 0.24f, 0.012f, Hex("#2A9D8F"));
        Color[] shirts = [Hex("#E76F51"), Hex("#2A9D8F"), Hex("#F4A261"), Hex("#457B9D"), Hex("#E9C46A")];
        Color[] skins = [Hex("#F1C27D"), Hex("#8D5524"), Hex("#E0AC69"), Hex("#C68642"), Hex("#FFDBAC")];
        // The shirts set the count, so skins needs at least as many entries or the index throws.
        // Figures stand from x = 0.2 to 0.8, with heights alternating between 0.36 and 0.39.
        for (var i = 0; i < shirts.Length; i++)
        {
            Person(p, 0.2f + i * 0.15f, 0.95f, 0.36f + (i % 2) * 0.03f, shirts[i], skins[i], Hex("#3D405B"), Hex(i % 2 == 0 ? "#4A2F1E" : "#1B1B1B"));
        }
    }
}
