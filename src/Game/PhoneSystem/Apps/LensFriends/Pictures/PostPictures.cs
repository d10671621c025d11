/*
 * Turns a picture name into a texture by looking up its painting method in one static table and
 * running it on a fresh square painter. Paint is the way in: lookup, scene method, then conversion
 * to a texture under the same name. Scenes give positions and sizes as fractions of the canvas,
 * with y growing downwards, and later shapes cover earlier ones, so the order of calls is the
 * stacking order. The scene methods share no changing state and no finished texture is kept here,
 * so painting a name again repeats the work.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>
/// The named pictures that posts, chat photos and the carousel pages show, each painted as a small
/// scene: photographs get grain and a vignette, illustrations stay clean.
/// </summary>
internal static class PostPictures
{
    /// <summary>
    /// Side of the square canvas. Scenes use fractions of it, so 0.5 falls at pixel 240 and a
    /// radius of 0.005 is only 2.4 pixels; a much smaller size would lose such details.
    /// </summary>
    public const int SizePixels = 480;

    /// <summary>
    /// A scene can be reached only through its entry here, as Names, Exists and Paint all read this
    /// table. Keys are matched exactly, including case. The index form of the initializer lets a
    /// repeated key replace the earlier entry silently instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<PicturePainter>> Painters = new()
    {
        ["skatepark-sunset"] = SkateparkSunset,
        ["clearing-camp"] = ClearingCamp,
        ["camera-desk"] = CameraDesk,
        ["science-medal"] = ScienceMedal,
        ["lake-picnic"] = LakePicnic,
        ["picnic-heron"] = PicnicHeron,
        ["help-phone"] = HelpPhone,
        ["help-talk"] = HelpTalk,
        ["help-report"] = HelpReport,
        ["help-support"] = HelpSupport,
    };

    /// <summary>
    /// A view of the table's keys, not a copy. Dictionary promises no order, so sort the names
    /// where order matters.
    /// </summary>
    public static IEnumerable<string> Names => Painters.Keys;

    /// <summary>
    /// Lets a caller test a name without the exception Paint would throw. A null name throws here
    /// rather than giving false.
    /// </summary>
    public static bool Exists(string name) => Painters.ContainsKey(name);

    /// <summary>
    /// Each call paints from scratch and this class keeps no reference to the result, so a caller
    /// that shows a picture repeatedly should hold on to the texture.
    /// </summary>
    public static Texture Paint(string name)
    {
        // The lookup comes before the painter is made, so an unknown name costs no canvas, and the
        // exception can say which name was asked for.
        if (!Painters.TryGetValue(name, out var paint))
        {
            throw new KeyNotFoundException($"There is no picture called '{name}'.");
        }

        var painter = new PicturePainter(SizePixels, SizePixels);
        paint(painter);
        return painter.ToTexture(name);
    }

    /// <summary>
    /// Parsing happens while a scene is being painted, so a mistyped color shows up only when that
    /// picture is asked for, not when the table is built.
    /// </summary>
    private static Color Hex(string hex) => PictureColors.Parse(hex);

    private static void SkateparkSunset(PicturePainter p)
    {
        // The sky stops at 0.62, exactly where the ground rectangle below starts. Moving the
        // horizon means changing both, along with the ground shading.
        p.VerticalGradient(Hex("#3B4E8C"), Hex("#F4A261"), 0f, 0.62f);
        p.Circle(0.7f, 0.55f, 0.11f, Hex("#FFD58A"));
        // The glow is wider than the sun and mostly transparent; painted second, it tints the disc
        // as well as the sky around it.
        p.Circle(0.7f, 0.55f, 0.16f, new Color(1f, 0.85f, 0.55f, 0.25f));
        // City skyline far away.
        var skyline = Hex("#5B4A6E");
        // These are the y values of the roofs, so a smaller number is a taller building: 0.38 is
        // the tallest and 0.5 the lowest.
        float[] heights = [0.42f, 0.48f, 0.4f, 0.5f, 0.45f, 0.38f, 0.47f, 0.43f];
        for (var i = 0; i < heights.Length; i++)
        {
            // Eight buildings at a step of 0.125 fill the width, each 0.11 wide with a gap of
            // 0.015; the last runs from 0.875 to 0.985. Their feet reach 0.64, past the horizon,
            // so the ground painted next hides the lower ends and no sky shows between.
            p.Rect(i * 0.125f, heights[i], i * 0.125f + 0.11f, 0.64f, skyline);
        }

        p.Rect(0f, 0.62f, 1f, 1f, Hex("#9A9AA6"));
        // Starts fully transparent so that no edge shows at the horizon, and darkens the ground
        // towards the viewer.
        p.VerticalGradient(new Color(0.55f, 0.55f, 0.62f, 0.0f), new Color(0.35f, 0.35f, 0.42f, 0.7f), 0.62f, 1f);
        // A quarter-pipe ramp with its metal coping.
        p.Polygon(Hex("#C9C3B8"), new Vector2(0f, 0.5f), new Vector2(0.08f, 0.52f), new Vector2(0.18f, 0.58f), new Vector2(0.3f, 0.7f), new Vector2(0.36f, 0.8f), new Vector2(0f, 0.8f));
        p.Line(0f, 0.5f, 0.08f, 0.52f, 0.012f, Hex("#E8E8EE"));
        // A skater mid-ollie, in silhouette against the sun.
        var figure = Hex("#2A2233");
        p.Circle(0.62f, 0.36f, 0.03f, figure);
        // The limbs share joints: both legs start at (0.6, 0.5), where the torso ends, and both
        // arms at (0.61, 0.42). Move a joint in every line that uses it or the figure comes apart.
        p.Line(0.62f, 0.4f, 0.6f, 0.5f, 0.04f, figure);
        p.Line(0.61f, 0.42f, 0.53f, 0.38f, 0.02f, figure);
        p.Line(0.61f, 0.42f, 0.69f, 0.4f, 0.02f, figure);
        p.Line(0.6f, 0.5f, 0.55f, 0.56f, 0.024f, figure);
        p.Line(0.6f, 0.5f, 0.66f, 0.55f, 0.024f, figure);
        p.Line(0.52f, 0.585f, 0.7f, 0.565f, 0.016f, figure);
        p.Circle(0.55f, 0.6f, 0.01f, figure);
        p.Circle(0.67f, 0.585f, 0.01f, figure);
        // The shadow lies at 0.86 while the wheels are near 0.6; that distance is what makes the
        // skater look airborne.
        p.Ellipse(0.6f, 0.86f, 0.1f, 0.015f, new Color(0f, 0f, 0f, 0.25f));
        // Must come last, because the finish belongs to the whole photograph; shapes painted after
        // it would lie on top without it.
        p.PhotoFinish();
    }

    private static void ClearingCamp(PicturePainter p)
    {
        p.VerticalGradient(Hex("#8EC5E8"), Hex("#DDEFF7"), 0f, 0.55f);
        p.Circle(0.22f, 0.18f, 0.07f, Hex("#FFF3C4"));
        // The hills are centered near the horizon, so the meadow rectangle covers their lower
        // parts and only rounded tops remain.
        p.Ellipse(0.3f, 0.55f, 0.5f, 0.14f, Hex("#7FA86E"));
        p.Ellipse(0.85f, 0.57f, 0.45f, 0.12f, Hex("#6C9A5E"));
        p.Rect(0f, 0.55f, 1f, 1f, Hex("#6FAE4F"));
        p.VerticalGradient(new Color(0.5f, 0.8f, 0.35f, 0f), new Color(0.25f, 0.5f, 0.2f, 0.6f), 0.55f, 1f);
        // Pines around the clearing.
        float[] pines = [0.04f, 0.13f, 0.85f, 0.95f];
        foreach (var x in pines)
        {
            // The trunk goes first: the lower branches cover it down to 0.6 and leave only 0.6 to
            // 0.66 showing.
            p.Rect(x - 0.01f, 0.55f, x + 0.01f, 0.66f, Hex("#5A3B22"));
            p.Polygon(Hex("#2F5E36"), new Vector2(x - 0.08f, 0.6f), new Vector2(x, 0.26f), new Vector2(x + 0.08f, 0.6f));
            p.Polygon(Hex("#386B3E"), new Vector2(x - 0.06f, 0.46f), new Vector2(x, 0.2f), new Vector2(x + 0.06f, 0.46f));
        }

        // A tent and a small campfire.
        p.Polygon(Hex("#E76F51"), new Vector2(0.34f, 0.76f), new Vector2(0.5f, 0.48f), new Vector2(0.68f, 0.76f));
        p.Polygon(Hex("#B44A35"), new Vector2(0.46f, 0.76f), new Vector2(0.5f, 0.6f), new Vector2(0.55f, 0.76f));
        p.Line(0.5f, 0.48f, 0.5f, 0.44f, 0.008f, Hex("#5A3B22"));
        p.Line(0.74f, 0.82f, 0.84f, 0.79f, 0.014f, Hex("#6B4426"));
        p.Line(0.74f, 0.79f, 0.84f, 0.82f, 0.014f, Hex("#7A4E2C"));
        // Both flames stand on y 0.8 over the crossed logs; the smaller yellow one must follow the
        // orange one to show inside it.
        p.Polygon(Hex("#F4A261"), new Vector2(0.75f, 0.8f), new Vector2(0.79f, 0.7f), new Vector2(0.83f, 0.8f));
        p.Polygon(Hex("#FFD166"), new Vector2(0.77f, 0.8f), new Vector2(0.79f, 0.74f), new Vector2(0.81f, 0.8f));
        p.PhotoFinish();
    }

    private static void CameraDesk(PicturePainter p)
    {
        p.VerticalGradient(Hex("#E9DCC9"), Hex("#D8C6AE"), 0f, 0.6f);
        p.Rect(0f, 0.6f, 1f, 1f, Hex("#9C6B45"));
        p.VerticalGradient(new Color(0.7f, 0.48f, 0.3f, 0f), new Color(0.4f, 0.25f, 0.15f, 0.5f), 0.6f, 1f);
        // A pinned photo strip on the wall.
        p.Rect(0.08f, 0.1f, 0.28f, 0.52f, Hex("#FAFAF5"), 0.01f);
        p.Rect(0.1f, 0.12f, 0.26f, 0.24f, Hex("#F4A261"));
        p.Rect(0.1f, 0.26f, 0.26f, 0.38f, Hex("#7FB7BE"));
        p.Rect(0.1f, 0.4f, 0.26f, 0.5f, Hex("#A8C686"));
        // The camera.
        p.Ellipse(0.55f, 0.83f, 0.32f, 0.04f, new Color(0f, 0f, 0f, 0.3f));
        p.Rect(0.28f, 0.5f, 0.82f, 0.82f, Hex("#2B2D35"), 0.04f);
        p.Rect(0.28f, 0.56f, 0.82f, 0.76f, Hex("#5A4034"));
        p.Rect(0.36f, 0.44f, 0.5f, 0.52f, Hex("#2B2D35"), 0.015f);
        p.Circle(0.74f, 0.47f, 0.03f, Hex("#C23B3B"));
        // Lens rings share one center and go from largest to smallest, since each covers the
        // middle of the one before. The highlight sits up and left of that center.
        p.Circle(0.56f, 0.66f, 0.14f, Hex("#1A1B20"));
        p.Circle(0.56f, 0.66f, 0.1f, Hex("#3A4150"));
        p.Circle(0.56f, 0.66f, 0.06f, Hex("#20304A"));
        p.Circle(0.53f, 0.63f, 0.02f, new Color(1f, 1f, 1f, 0.7f));
        p.Rect(0.7f, 0.58f, 0.78f, 0.62f, Hex("#C9CCD3"), 0.01f);
        p.PhotoFinish();
    }

    private static void ScienceMedal(PicturePainter p)
    {
        p.VerticalGradient(Hex("#D7EEF2"), Hex("#B5DCE4"), 0f, 0.66f);
        p.Rect(0f, 0.66f, 1f, 1f, Hex("#44556B"));
        // Flasks on the bench.
        p.Polygon(Hex("#E8F6F8"), new Vector2(0.1f, 0.66f), new Vector2(0.16f, 0.44f), new Vector2(0.2f, 0.44f), new Vector2(0.26f, 0.66f));
        // The liquid stays just inside the glass outline and shares its base at 0.66; its upper
        // edge, 0.56, is the fill level.
        p.Polygon(Hex("#7BD389"), new Vector2(0.11f, 0.66f), new Vector2(0.14f, 0.56f), new Vector2(0.22f, 0.56f), new Vector2(0.25f, 0.66f));
        p.Rect(0.155f, 0.38f, 0.205f, 0.45f, Hex("#E8F6F8"));
        p.Rect(0.78f, 0.4f, 0.84f, 0.66f, Hex("#E8F6F8"), 0.02f);
        p.Rect(0.78f, 0.52f, 0.84f, 0.66f, Hex("#F28482"), 0.02f);
        p.Rect(0.86f, 0.46f, 0.92f, 0.66f, Hex("#E8F6F8"), 0.02f);
        p.Rect(0.86f, 0.56f, 0.92f, 0.66f, Hex("#84A9F2"), 0.02f);
        p.Circle(0.2f, 0.34f, 0.015f, new Color(1f, 1f, 1f, 0.8f));
        p.Circle(0.17f, 0.29f, 0.01f, new Color(1f, 1f, 1f, 0.7f));
        // A medal on its ribbon, held up.
        p.Polygon(Hex("#3D5A98"), new Vector2(0.38f, 0.06f), new Vector2(0.46f, 0.06f), new Vector2(0.53f, 0.42f), new Vector2(0.47f, 0.44f));
        p.Polygon(Hex("#C0392B"), new Vector2(0.62f, 0.06f), new Vector2(0.54f, 0.06f), new Vector2(0.47f, 0.42f), new Vector2(0.53f, 0.44f));
        p.Circle(0.5f, 0.56f, 0.15f, Hex("#C99A2E"));
        p.Circle(0.5f, 0.56f, 0.12f, Hex("#F2C94C"));
        // The star is two halves meeting along x 0.5 from 0.47 to 0.605. Each point has a mirror
        // partner in the other half, such as 0.585 and 0.415, so change them in pairs.
        p.Polygon(Hex("#C99A2E"),
            new Vector2(0.5f, 0.47f), new Vector2(0.525f, 0.53f), new Vector2(0.585f, 0.535f), new Vector2(0.54f, 0.575f),
            new Vector2(0.555f, 0.64f), new Vector2(0.5f, 0.605f));
        p.Polygon(Hex("#C99A2E"),
            new Vector2(0.5f, 0.47f), new Vector2(0.5f, 0.605f), new Vector2(0.445f, 0.64f), new Vector2(0.46f, 0.575f),
            new Vector2(0.415f, 0.535f), new Vector2(0.475f, 0.53f));
        p.Circle(0.45f, 0.5f, 0.025f, new Color(1f, 1f, 1f, 0.5f));
        p.PhotoFinish();
    }

    private static void LakePicnic(PicturePainter p)
    {
        p.VerticalGradient(Hex("#FFB88C"), Hex("#FFE3B3"), 0f, 0.5f);
        p.Circle(0.5f, 0.46f, 0.1f, Hex("#FFF1C9"));
        p.Ellipse(0.2f, 0.5f, 0.35f, 0.08f, Hex("#8A9A7B"));
        p.Ellipse(0.85f, 0.5f, 0.3f, 0.06f, Hex("#7E8F70"));
        // The water is opaque from 0.5 down, so it cuts off the sun, which reaches 0.56, and the
        // far hills at the shoreline.
        p.VerticalGradient(Hex("#7FA7C9"), Hex("#4E7AA3"), 0.5f, 0.72f);
        p.Rect(0.42f, 0.52f, 0.58f, 0.53f, new Color(1f, 0.95f, 0.8f, 0.6f));
        p.Rect(0.38f, 0.56f, 0.62f, 0.565f, new Color(1f, 0.95f, 0.8f, 0.4f));
        p.Rect(0f, 0.72f, 1f, 1f, Hex("#7DB35A"));
        // A checked picnic blanket with a basket and two drinks.
        p.Polygon(Hex("#F1F1F1"), new Vector2(0.12f, 0.95f), new Vector2(0.28f, 0.78f), new Vector2(0.86f, 0.78f), new Vector2(0.96f, 0.95f));
        for (var i = 0; i < 6; i++)
        {
            // Each stripe takes half of a one-sixth step, leaving the white cloth visible in the
            // other half. The same fractions are applied to the near edge (0.12 to 0.96) and the
            // far edge (0.28 to 0.86), so stripes narrow with distance: for i = 3 the near side
            // runs from 0.54 to 0.61 and the far side from 0.57 to about 0.618.
            var t0 = i / 6f;
            var t1 = t0 + 1f / 12f;
            p.Polygon(new Color(0.85f, 0.25f, 0.3f, 0.8f),
                new Vector2(0.12f + 0.84f * t0, 0.95f), new Vector2(0.28f + 0.58f * t0, 0.78f),
                new Vector2(0.28f + 0.58f * t1, 0.78f), new Vector2(0.12f + 0.84f * t1, 0.95f));
        }

        p.Rect(0.4f, 0.74f, 0.6f, 0.86f, Hex("#B07A42"), 0.02f);
        // With y growing downwards, 180 to 360 degrees is the upper half of the circle, which
        // makes the basket's handle.
        p.Arc(0.5f, 0.75f, 0.08f, 0.015f, 180f, 360f, Hex("#8A5A2B"));
        p.Rect(0.68f, 0.76f, 0.72f, 0.86f, Hex("#F4D35E"), 0.008f);
        p.Rect(0.75f, 0.77f, 0.79f, 0.87f, Hex("#EE964B"), 0.008f);
        p.PhotoFinish(0.02f, 0.22f);
    }

    // Lou's picnic photo: Heron on the blanket under a tree by the lake, aiming his own camera back at Lou.
    private static void PicnicHeron(PicturePainter p)
    {
        p.VerticalGradient(Hex("#7EC8F2"), Hex("#D6F0FB"), 0f, 0.48f);
        p.Ellipse(0.25f, 0.14f, 0.12f, 0.035f, new Color(1f, 1f, 1f, 0.85f));
        p.Ellipse(0.33f, 0.12f, 0.08f, 0.03f, new Color(1f, 1f, 1f, 0.85f));
        p.Ellipse(0.5f, 0.49f, 0.6f, 0.06f, Hex("#7FA86E"));
        p.VerticalGradient(Hex("#5FA8D3"), Hex("#3C7FB0"), 0.48f, 0.6f);
        p.Rect(0.1f, 0.53f, 0.3f, 0.535f, new Color(1f, 1f, 1f, 0.5f));
        p.Rect(0f, 0.6f, 1f, 1f, Hex("#78B85A"));
        p.VerticalGradient(new Color(0.47f, 0.72f, 0.35f, 0f), new Color(0.3f, 0.5f, 0.22f, 0.5f), 0.6f, 1f);
        // The tree that gave the shade, with its shadow on the grass.
        p.Ellipse(0.8f, 0.78f, 0.3f, 0.06f, new Color(0f, 0.15f, 0f, 0.25f));
        p.Rect(0.82f, 0.3f, 0.87f, 0.78f, Hex("#6B4A2E"));
        p.Circle(0.84f, 0.24f, 0.17f, Hex("#3F7F3A"));
        p.Circle(0.74f, 0.3f, 0.11f, Hex("#4C8F44"));
        p.Circle(0.94f, 0.32f, 0.1f, Hex("#367034"));
        // A blue checked blanket.
        p.Polygon(Hex("#EAF2FB"), new Vector2(0.04f, 0.97f), new Vector2(0.16f, 0.72f), new Vector2(0.74f, 0.72f), new Vector2(0.9f, 0.97f));
        for (var i = 0; i < 5; i++)
        {
            // Five stripes, each 0.1 wide in a step of 0.2; the last ends at 0.9 and leaves a pale
            // strip on the right. The factors 0.86 and 0.58 are the widths of the blanket's near
            // and far edges, so they must follow its corners.
            var t0 = i / 5f;
            var t1 = t0 + 0.1f;
            p.Polygon(new Color(0.25f, 0.45f, 0.8f, 0.75f),
                new Vector2(0.04f + 0.86f * t0, 0.97f), new Vector2(0.16f + 0.58f * t0, 0.72f),
                new Vector2(0.16f + 0.58f * t1, 0.72f), new Vector2(0.04f + 0.86f * t1, 0.97f));
        }

        // Sandwiches on a plate and a slice of watermelon.
        p.Ellipse(0.2f, 0.86f, 0.09f, 0.03f, Hex("#FFFFFF"));
        p.Polygon(Hex("#F2D29B"), new Vector2(0.14f, 0.86f), new Vector2(0.2f, 0.8f), new Vector2(0.25f, 0.86f));
        p.Line(0.145f, 0.85f, 0.245f, 0.85f, 0.01f, Hex("#8CC152"));
        p.Polygon(Hex("#EF5350"), new Vector2(0.66f, 0.8f), new Vector2(0.78f, 0.8f), new Vector2(0.72f, 0.88f));
        p.Line(0.66f, 0.8f, 0.78f, 0.8f, 0.018f, Hex("#2E7D32"));
        p.Circle(0.7f, 0.815f, 0.005f, Hex("#3A2A20"));
        p.Circle(0.74f, 0.815f, 0.005f, Hex("#3A2A20"));
        p.Circle(0.72f, 0.845f, 0.005f, Hex("#3A2A20"));
        // Heron sitting cross-legged, his camera up at his eye, in his avatar's colors.
        var shirt = Hex("#FB8500");
        var skin = Hex("#C68642");
        var hair = Hex("#2B1B17");
        // The hair is a block behind the head, so it comes before neck, shirt and face; the fringe
        // is a separate ellipse painted after the face. The figure is centered on x 0.47, and its
        // arms and hands mirror around that line.
        p.Rect(0.37f, 0.44f, 0.57f, 0.64f, hair, 0.06f);
        p.Rect(0.43f, 0.54f, 0.51f, 0.63f, skin);
        p.Rect(0.34f, 0.6f, 0.6f, 0.82f, shirt, 0.07f);
        p.Ellipse(0.47f, 0.83f, 0.17f, 0.05f, Hex("#36506E"));
        p.Circle(0.47f, 0.49f, 0.075f, skin);
        p.Ellipse(0.47f, 0.44f, 0.09f, 0.045f, hair);
        p.Line(0.36f, 0.66f, 0.39f, 0.56f, 0.04f, shirt);
        p.Line(0.58f, 0.66f, 0.55f, 0.56f, 0.04f, shirt);
        p.Rect(0.39f, 0.46f, 0.55f, 0.56f, Hex("#2B2D35"), 0.015f);
        p.Rect(0.41f, 0.43f, 0.46f, 0.47f, Hex("#2B2D35"), 0.008f);
        p.Circle(0.47f, 0.51f, 0.04f, Hex("#1A1B20"));
        p.Circle(0.47f, 0.51f, 0.025f, Hex("#3A4150"));
        p.Circle(0.46f, 0.5f, 0.008f, new Color(1f, 1f, 1f, 0.8f));
        // The hands come after the camera and sit on its left and right edges, 0.39 and 0.55, so
        // they appear to grip it.
        p.Circle(0.39f, 0.55f, 0.02f, skin);
        p.Circle(0.55f, 0.55f, 0.02f, skin);
        // His grin under the camera.
        p.Arc(0.47f, 0.565f, 0.02f, 0.006f, 20f, 160f, Hex("#7A3E2A"));
        p.PhotoFinish(0.02f, 0.22f);
    }

    private static void HelpPhone(PicturePainter p)
    {
        p.Fill(Hex("#1F6F78"));
        p.Circle(0.5f, 0.5f, 0.34f, Hex("#2A8A93"));
        p.Rect(0.35f, 0.2f, 0.65f, 0.8f, Hex("#F6F7FB"), 0.05f);
        p.Rect(0.38f, 0.26f, 0.62f, 0.72f, Hex("#BFE3E6"), 0.02f);
        // A photo on the screen, held safe behind a shield.
        p.Polygon(Hex("#1F6F78"), new Vector2(0.42f, 0.4f), new Vector2(0.5f, 0.36f), new Vector2(0.58f, 0.4f), new Vector2(0.57f, 0.52f), new Vector2(0.5f, 0.6f), new Vector2(0.43f, 0.52f));
        p.Line(0.46f, 0.48f, 0.49f, 0.52f, 0.018f, Color.White);
        p.Line(0.49f, 0.52f, 0.55f, 0.44f, 0.018f, Color.White);
        p.Circle(0.5f, 0.76f, 0.018f, Hex("#9AA3B5"));
    }

    private static void HelpTalk(PicturePainter p)
    {
        p.Fill(Hex("#5B4B9A"));
        p.Circle(0.5f, 0.55f, 0.36f, Hex("#6C5BAF"));
        // A young person and a trusted adult, speaking and listening.
        p.Ellipse(0.32f, 0.88f, 0.16f, 0.16f, Hex("#F2A65A"));
        p.Circle(0.32f, 0.62f, 0.09f, Hex("#C68B59"));
        p.Ellipse(0.32f, 0.55f, 0.09f, 0.04f, Hex("#2B1D14"));
        p.Ellipse(0.7f, 0.9f, 0.19f, 0.2f, Hex("#4CB5AE"));
        p.Circle(0.7f, 0.56f, 0.1f, Hex("#8D5524"));
        p.Ellipse(0.7f, 0.48f, 0.1f, 0.04f, Hex("#D9D9D9"));
        p.Rect(0.12f, 0.14f, 0.5f, 0.36f, Color.White, 0.04f);
        // The tail starts at 0.35, slightly inside the bubble that ends at 0.36, and has the same
        // color, so no seam shows between them.
        p.Polygon(Color.White, new Vector2(0.24f, 0.35f), new Vector2(0.32f, 0.35f), new Vector2(0.26f, 0.43f));
        p.Line(0.17f, 0.21f, 0.45f, 0.21f, 0.02f, Hex("#B9B1DB"));
        p.Line(0.17f, 0.28f, 0.38f, 0.28f, 0.02f, Hex("#B9B1DB"));
        p.Rect(0.56f, 0.2f, 0.88f, 0.36f, Hex("#FFE8A3"), 0.04f);
        p.Polygon(Hex("#FFE8A3"), new Vector2(0.7f, 0.35f), new Vector2(0.78f, 0.35f), new Vector2(0.72f, 0.42f));
        p.Circle(0.64f, 0.28f, 0.018f, Hex("#5B4B9A"));
        p.Circle(0.72f, 0.28f, 0.018f, Hex("#5B4B9A"));
        p.Circle(0.8f, 0.28f, 0.018f, Hex("#5B4B9A"));
    }

    private static void HelpReport(PicturePainter p)
    {
        p.Fill(Hex("#B5523B"));
        p.Circle(0.5f, 0.5f, 0.35f, Hex("#C96A52"));
        // A report flag beside a crossed-out share arrow.
        p.Line(0.3f, 0.2f, 0.3f, 0.82f, 0.03f, Color.White);
        p.Polygon(Color.White, new Vector2(0.3f, 0.22f), new Vector2(0.56f, 0.22f), new Vector2(0.49f, 0.32f), new Vector2(0.56f, 0.42f), new Vector2(0.3f, 0.42f));
        p.Arc(0.68f, 0.64f, 0.13f, 0.03f, 0f, 360f, Hex("#FFE1D6"));
        p.Line(0.62f, 0.7f, 0.72f, 0.6f, 0.028f, Hex("#FFE1D6"));
        p.Polygon(Hex("#FFE1D6"), new Vector2(0.66f, 0.58f), new Vector2(0.75f, 0.57f), new Vector2(0.74f, 0.66f));
        // The strike is centered on the ring, at (0.68, 0.64), and nearly spans it. It comes last
        // so that it crosses the arrow as well.
        p.Line(0.59f, 0.55f, 0.77f, 0.73f, 0.03f, Hex("#7A2E1F"));
    }

    private static void HelpSupport(PicturePainter p)
    {
        p.Fill(Hex("#2E7D4F"));
        p.Circle(0.5f, 0.52f, 0.36f, Hex("#3C9462"));
        // Open hands holding a heart.
        p.Circle(0.41f, 0.4f, 0.1f, Hex("#FF8FA3"));
        p.Circle(0.59f, 0.4f, 0.1f, Hex("#FF8FA3"));
        // Joins the two circles into a heart: its top edge, 0.315 to 0.685, nearly matches their
        // outer sides at 0.31 and 0.69, and its tip is at 0.64.
        p.Polygon(Hex("#FF8FA3"), new Vector2(0.315f, 0.44f), new Vector2(0.685f, 0.44f), new Vector2(0.5f, 0.64f));
        p.Polygon(Hex("#F2C59B"), new Vector2(0.14f, 0.6f), new Vector2(0.24f, 0.58f), new Vector2(0.5f, 0.74f), new Vector2(0.5f, 0.84f), new Vector2(0.2f, 0.76f));
        // Mirrors the other hand around x 0.5, where the two share an edge from 0.74 to 0.84; the
        // darker tone keeps them apart.
        p.Polygon(Hex("#E0AC7E"), new Vector2(0.86f, 0.6f), new Vector2(0.76f, 0.58f), new Vector2(0.5f, 0.74f), new Vector2(0.5f, 0.84f), new Vector2(0.8f, 0.76f));
        p.Circle(0.26f, 0.24f, 0.015f, Hex("#FFF3C4"));
        p.Circle(0.78f, 0.2f, 0.02f, Hex("#FFF3C4"));
        p.Circle(0.7f, 0.3f, 0.012f, Hex("#FFF3C4"));
    }
}
