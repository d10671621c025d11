/*
 * Paints a square profile picture from an AvatarStyle. Paint fills the background, draws either
 * Face or Emblem, cuts the result to a circle and turns it into a texture. Positions and sizes are
 * fractions of the picture with y growing downwards, and later shapes cover earlier ones, so the
 * order of the calls is the layering.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>Draws round profile pictures: a smiling head and shoulders on colour, or an organisation's emblem.</summary>
internal static class AvatarPainter
{
    /// <summary>
    /// Shapes are given as fractions, so changing this rescales them all: 0.1 is 16 pixels here.
    /// </summary>
    public const int SizePixels = 160;

    private static readonly Color Ink = new(0.16f, 0.11f, 0.1f);
    private static readonly Color White = Color.White;

    public static Texture Paint(AvatarStyle style, string name)
    {
        var painter = new PicturePainter(SizePixels, SizePixels);
        var background = PictureColors.Parse(style.background);
        painter.Fill(background);
        // A slightly lighter disc touching all four edges. Shade clamps at 1, so a channel of 0.8
        // becomes 0.896, while 0.95 stops at 1.
        painter.Circle(0.5f, 0.5f, 0.5f, PictureColors.Shade(background, 1.12f));
        // With an emblem, the skin, hair and shirt colours are not even parsed, so a bad value in
        // them goes unnoticed.
        if (style.emblem == AvatarEmblem.None)
        {
            Face(painter, style);
        }
        else
        {
            Emblem(painter, style.emblem);
        }

        // Has to follow the drawing, because shapes such as the shoulders reach outside the
        // circle.
        painter.CircleMask();
        return painter.ToTexture(name);
    }

    private static void Face(PicturePainter p, AvatarStyle style)
    {
        var skin = PictureColors.Parse(style.skin);
        var hair = PictureColors.Parse(style.hair);
        var shirt = PictureColors.Parse(style.shirt);
        var skinShadow = PictureColors.Shade(skin, 0.86f);

        // Hair that falls behind the head and shoulders.
        if (style.hairStyle == HairStyle.Long)
        {
            p.Rect(0.27f, 0.3f, 0.73f, 0.78f, hair, 0.16f);
        }

        if (style.hairStyle == HairStyle.Curly)
        {
            // Nine overlapping curls over the top of the head. The angles run from 189 to about
            // 347 degrees, where the sine is negative and lifts y above 0.42; at i = 4 the curl
            // sits near (0.49, 0.20).
            for (var i = 0; i < 9; i++)
            {
                var angle = MathF.PI * (1.05f + i * 0.11f);
                p.Circle(0.5f + 0.24f * MathF.Cos(angle), 0.42f + 0.22f * MathF.Sin(angle), 0.1f, hair);
            }

            // Two more curls carry the hair down the sides, below where the arc ends.
            p.Circle(0.27f, 0.5f, 0.08f, hair);
            p.Circle(0.73f, 0.5f, 0.08f, hair);
        }

        // Shoulders and neck.
        p.Ellipse(0.5f, 1.02f, 0.4f, 0.27f, shirt);
        // The neck runs from 0.6 to 0.8; the head, drawn later, covers its top, and the collar
        // covers its lower end.
        p.Rect(0.44f, 0.6f, 0.56f, 0.8f, skinShadow, 0.04f);
        p.Ellipse(0.5f, 0.78f, 0.12f, 0.05f, PictureColors.Shade(shirt, 0.8f));

        // Ears, head.
        p.Circle(0.29f, 0.48f, 0.05f, skinShadow);
        p.Circle(0.71f, 0.48f, 0.05f, skinShadow);
        p.Ellipse(0.5f, 0.46f, 0.21f, 0.24f, skin);

        // Hair on top.
        switch (style.hairStyle)
        {
            case HairStyle.Buzz:
                p.Ellipse(0.5f, 0.3f, 0.2f, 0.1f, PictureColors.Shade(hair, 1.25f));
                break;
            case HairStyle.Bun:
                p.Circle(0.5f, 0.15f, 0.09f, hair);
                p.Ellipse(0.5f, 0.3f, 0.22f, 0.12f, hair);
                break;
            case HairStyle.Curly:
                p.Ellipse(0.5f, 0.28f, 0.23f, 0.11f, hair);
                break;
            // Short and Long share this cap and fringe; Long differs by the panel drawn behind the
            // head. A new style without its own case also lands here.
            default:
                p.Ellipse(0.5f, 0.29f, 0.23f, 0.12f, hair);
                p.Polygon(hair, new Vector2(0.3f, 0.3f), new Vector2(0.58f, 0.26f), new Vector2(0.4f, 0.4f), new Vector2(0.29f, 0.44f));
                break;
        }

        // Eyes, brows, cheeks and a smile.
        p.Circle(0.42f, 0.47f, 0.022f, Ink);
        p.Circle(0.58f, 0.47f, 0.022f, Ink);
        p.Circle(0.427f, 0.463f, 0.007f, White);
        p.Circle(0.587f, 0.463f, 0.007f, White);
        // As y grows downwards, 270 degrees is the top of a circle: 220 to 320 gives a raised
        // brow, and 25 to 155 gives the smile its downward curve.
        p.Arc(0.42f, 0.44f, 0.04f, 0.012f, 220f, 320f, PictureColors.Shade(hair, 0.9f));
        p.Arc(0.58f, 0.44f, 0.04f, 0.012f, 220f, 320f, PictureColors.Shade(hair, 0.9f));
        // An alpha of 0.35 lets the skin show through the blush.
        p.Circle(0.37f, 0.55f, 0.035f, new Color(0.95f, 0.45f, 0.45f, 0.35f));
        p.Circle(0.63f, 0.55f, 0.035f, new Color(0.95f, 0.45f, 0.45f, 0.35f));
        p.Arc(0.5f, 0.52f, 0.075f, 0.016f, 25f, 155f, new Color(0.55f, 0.18f, 0.2f));

        if (style.glasses)
        {
            var frame = new Color(0.12f, 0.12f, 0.14f);
            p.Arc(0.42f, 0.47f, 0.05f, 0.01f, 0f, 360f, frame);
            p.Arc(0.58f, 0.47f, 0.05f, 0.01f, 0f, 360f, frame);
            // The bridge joins the lenses exactly: 0.42 + 0.05 = 0.47 and 0.58 - 0.05 = 0.53.
            p.Line(0.47f, 0.47f, 0.53f, 0.47f, 0.01f, frame);
        }
    }

    private static void Emblem(PicturePainter p, AvatarEmblem emblem)
    {
        // Paint does not call this for None. There is no default case, so a new emblem without one
        // shows just the background disc.
        switch (emblem)
        {
            case AvatarEmblem.Heart:
                // Two hands' worth of care: a heart held in a soft ring.
                p.Arc(0.5f, 0.5f, 0.33f, 0.035f, 0f, 360f, new Color(1f, 1f, 1f, 0.85f));
                p.Circle(0.41f, 0.44f, 0.1f, White);
                p.Circle(0.59f, 0.44f, 0.1f, White);
                // Completes the heart below the two circles. At y 0.48 the left circle's edge is
                // near 0.318, so the corner at 0.315 meets it with almost no step.
                p.Polygon(White, new Vector2(0.315f, 0.48f), new Vector2(0.685f, 0.48f), new Vector2(0.5f, 0.7f));
                break;
            case AvatarEmblem.Tent:
                p.Circle(0.68f, 0.3f, 0.08f, new Color(1f, 0.86f, 0.45f));
                p.Polygon(new Color(0.2f, 0.45f, 0.28f), new Vector2(0.12f, 0.72f), new Vector2(0.3f, 0.38f), new Vector2(0.46f, 0.72f));
                // Drawn after the green triangle, so it overlaps that one and looks nearer.
                p.Polygon(new Color(0.96f, 0.56f, 0.3f), new Vector2(0.3f, 0.74f), new Vector2(0.55f, 0.36f), new Vector2(0.8f, 0.74f));
                p.Polygon(new Color(0.55f, 0.24f, 0.16f), new Vector2(0.49f, 0.74f), new Vector2(0.55f, 0.54f), new Vector2(0.61f, 0.74f));
                // Drawn last, so the strip covers the lower edge of the orange tent at 0.74.
                p.Rect(0.1f, 0.73f, 0.9f, 0.78f, White, 0.02f);
                break;
        }
    }
}
