/*
 * Lays out square cells in a grid, one for each Icon value in enum order, and paints each cell
 * from a stack of shapes. The constructor works out the sprite regions by arithmetic alone, while
 * PaintAll fills the pixels separately by passing each icon's Layers to Paint. Both compute a
 * cell's position from the icon's index with the same formula, and must keep doing so or sprites
 * would show the wrong picture. Inside a cell, coordinates run from -1 to 1 with y growing
 * downwards, and a shape gives a distance that is negative inside it.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.UI.Icons;

/// <summary>
/// Paints the built-in icons into one texture from signed-distance shapes, so they are crisp at
/// any cell size and need no picture files. <see cref="Sprites"/> is the sprite set rich text uses
/// by default; its indices follow <see cref="Icon"/>.
/// </summary>
public sealed class IconAtlas
{
    public const int DefaultCellPixels = 96;
    /// <summary>
    /// Icon i sits in column i % 8 and row i / 8: Close, index 10, is in column 2 of row 1, which
    /// at 96 pixels a cell starts at (192, 96).
    /// </summary>
    private const int Columns = 8;

    /// <summary>
    /// Built when Default is first read, by which time the colour fields below, which painting
    /// needs, have been initialised.
    /// </summary>
    private static readonly Lazy<IconAtlas> DefaultAtlas = new(() => new IconAtlas(DefaultCellPixels));

    private static readonly Color Ink = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Paper = new(1f, 1f, 1f);
    private static readonly Color Rose = new(0.93f, 0.23f, 0.33f);
    private static readonly Color Sky = new(0.2f, 0.55f, 0.95f);
    private static readonly Color Amber = new(0.98f, 0.72f, 0.15f);
    private static readonly Color Leaf = new(0.2f, 0.72f, 0.38f);
    private static readonly Color Sun = new(1f, 0.8f, 0.2f);
    private static readonly Color Tear = new(0.35f, 0.7f, 1f);
    private static readonly Color Slate = new(0.3f, 0.34f, 0.4f);

    public IconAtlas(int cellPixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellPixels, 8);
        CellPixels = cellPixels;
        var count = Enum.GetValues<Icon>().Length;
        // Rounds up so that a partly filled last row still gets its space: 16 icons need (16 + 7)
        // / 8 = 2 rows, and a 17th would need 3.
        var rows = (count + Columns - 1) / Columns;
        var width = Columns * cellPixels;
        var height = rows * cellPixels;
        // The regions are known at once; the pixels take a while and nothing waits for them before
        // an icon is first drawn, so they are painted on a worker meanwhile.
        Texture = Texture.Painted(width, height, "Icons", () => PaintAll(width, height, cellPixels, count)).PaintInBackground();
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            // The cast from a plain index works because the enum's values run from 0 without gaps;
            // a gap would pair a cell with an undefined value and leave a real icon out.
            var icon = (Icon)i;
            sprites[i] = new Sprite(Texture, new PixelRect(i % Columns * cellPixels, i / Columns * cellPixels, cellPixels, cellPixels), icon.ToString());
        }

        Sprites = new SpriteSet(sprites);
    }

    public static IconAtlas Default => DefaultAtlas.Value;

    public int CellPixels { get; }

    public Texture Texture { get; }

    public SpriteSet Sprites { get; }

    public Sprite this[Icon icon] => Sprites[(int)icon];

    /// <summary>
    /// Works only from its arguments and static read-only data, so it does not depend on how far
    /// the constructor has got. It fills a texture of its own with the size and cell layout that
    /// the constructor gave the sprites.
    /// </summary>
    private static Texture PaintAll(int width, int height, int cellPixels, int count)
    {
        var texture = new Texture(width, height, "Icons");
        for (var i = 0; i < count; i++)
        {
            Paint(texture, Layers((Icon)i), i % Columns * cellPixels, i / Columns * cellPixels, cellPixels);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Paints one cell. Every layer is evaluated at every pixel and blended over the result so far,
    /// so the list runs from back to front.
    /// </summary>
    private static void Paint(Texture texture, IReadOnlyList<(Func<Vector2, float> Shape, Color Color)> layers, int cellX, int cellY, int cellPixels)
    {
        var half = cellPixels * 0.5f;
        for (var y = 0; y < cellPixels; y++)
        {
            for (var x = 0; x < cellPixels; x++)
            {
                // Samples at the pixel's centre, which keeps the cell symmetric: at 96 pixels, x =
                // 0 gives -47.5 / 48, about -0.99, and x = 95 gives the same distance on the
                // right.
                var p = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half);
                var result = Color.Clear;
                foreach (var (shape, color) in layers)
                {
                    // Distance in pixels gives one pixel of anti-aliased edge at any cell size.
                    var coverage = Math.Clamp(0.5f - shape(p) * half, 0f, 1f);
                    // Coverage scales the layer's own alpha. A pixel centre on the outline has
                    // distance 0 and coverage 0.5, so a layer with alpha 0.55 adds 0.275 there;
                    // half a pixel further in it is full, and half a pixel further out it is gone.
                    result = Over(color.WithAlpha(color.A * coverage), result);
                }

                texture.SetPixel(cellX + x, cellY + y, result);
            }
        }
    }

    /// <summary>
    /// Source-over blending for colours that are not premultiplied. Dividing by the combined alpha
    /// keeps a faint edge in its full colour: a top alpha of 0.25 over clear gives alpha 0.25 with
    /// the top's colour unchanged, whereas 0.5 over an opaque colour gives an even mix at alpha 1.
    /// </summary>
    private static Color Over(Color top, Color bottom)
    {
        var alpha = top.A + bottom.A * (1f - top.A);
        // Both inputs are fully transparent here, as in a corner no shape reaches, and Mix would
        // divide zero by zero.
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        float Mix(float t, float b) => (t * top.A + b * bottom.A * (1f - top.A)) / alpha;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), alpha);
    }

    /// <summary>
    /// Gives an icon's shapes with their colours, rearmost first, so details such as the camera's
    /// lens must follow the body they sit on. Parts of one colour are mostly joined with Union into
    /// a single layer, while Intersect trims a shape, as when a ring is cut to an arc for the
    /// smile's mouth. Anything beyond -1 to 1 is cut off at the cell's edge, because Paint takes no
    /// samples there. A new Icon value needs an arm here, or the last one throws when PaintAll
    /// reaches it.
    /// </summary>
    private static List<(Func<Vector2, float>, Color)> Layers(Icon icon) => icon switch
    {
        Icon.Heart =>
        [
            (p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(-0.38f, -0.25f), 0.44f), Sdf.Circle(p, new(0.38f, -0.25f), 0.44f)),
                Sdf.Polygon(p, [new(-0.8f, -0.08f), new(0.8f, -0.08f), new(0f, 0.82f)])), Rose),
            (p => Sdf.Circle(p, new(-0.48f, -0.38f), 0.12f), Paper.WithAlpha(0.55f)),
        ],
        Icon.Camera =>
        [
            (p => Sdf.Union(Sdf.Box(p, new(0f, 0.12f), new(0.88f, 0.58f), 0.16f), Sdf.Box(p, new(-0.1f, -0.5f), new(0.32f, 0.16f), 0.08f)), Slate),
            (p => Sdf.Circle(p, new(0f, 0.14f), 0.42f), Paper),
            (p => Sdf.Circle(p, new(0f, 0.14f), 0.28f), Sky),
            (p => Sdf.Circle(p, new(-0.09f, 0.05f), 0.08f), Paper.WithAlpha(0.8f)),
            (p => Sdf.Circle(p, new(0.62f, -0.22f), 0.09f), Amber),
        ],
        Icon.MessageBubble =>
        [
            (p => Sdf.Union(Sdf.Box(p, new(0f, -0.12f), new(0.88f, 0.62f), 0.3f), Sdf.Polygon(p, [new(-0.55f, 0.3f), new(-0.1f, 0.3f), new(-0.62f, 0.86f)])), Sky),
            (p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(-0.42f, -0.12f), 0.11f), Sdf.Circle(p, new(0f, -0.12f), 0.11f)), Sdf.Circle(p, new(0.42f, -0.12f), 0.11f)), Paper),
        ],
        Icon.Bell =>
        [
            (p => Sdf.Union(
                Sdf.Union(Sdf.Circle(p, new(0f, -0.2f), 0.5f), Sdf.Polygon(p, [new(-0.5f, -0.2f), new(0.5f, -0.2f), new(0.72f, 0.46f), new(-0.72f, 0.46f)])),
                Sdf.Box(p, new(0f, 0.5f), new(0.82f, 0.1f), 0.08f)), Amber),
            (p => Sdf.Circle(p, new(0f, 0.74f), 0.16f), Amber),
            (p => Sdf.Circle(p, new(0f, -0.78f), 0.11f), Amber),
            (p => Sdf.Box(p, new(-0.2f, -0.25f), new(0.07f, 0.28f), 0.07f), Paper.WithAlpha(0.45f)),
        ],
        Icon.Check =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Leaf),
            (p => Sdf.Union(Sdf.Segment(p, new(-0.45f, 0.02f), new(-0.12f, 0.36f), 0.12f), Sdf.Segment(p, new(-0.12f, 0.36f), new(0.48f, -0.3f), 0.12f)), Paper),
        ],
        Icon.Star => [(p => Sdf.Polygon(p, StarPoints()), Amber)],
        Icon.Smile =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Sun),
            (p => Sdf.Union(Sdf.Box(p, new(-0.3f, -0.25f), new(0.09f, 0.15f), 0.09f), Sdf.Box(p, new(0.3f, -0.25f), new(0.09f, 0.15f), 0.09f)), Ink),
            (p => Sdf.Intersect(Sdf.Ring(p, new(0f, 0.02f), 0.5f, 0.07f), Sdf.Below(p, 0.2f)), Ink),
        ],
        Icon.Laughing =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Sun),
            (p => Sdf.Union(
                Sdf.Intersect(Sdf.Ring(p, new(-0.32f, -0.2f), 0.17f, 0.06f), Sdf.Above(p, -0.22f)),
                Sdf.Intersect(Sdf.Ring(p, new(0.32f, -0.2f), 0.17f, 0.06f), Sdf.Above(p, -0.22f))), Ink),
            (p => Sdf.Intersect(Sdf.Circle(p, new(0f, 0.12f), 0.52f), Sdf.Below(p, 0.12f)), Ink),
            (p => Sdf.Intersect(Sdf.Circle(p, new(0f, 0.5f), 0.24f), Sdf.Circle(p, new(0f, 0.12f), 0.5f)), Rose),
            (p => Sdf.Union(Sdf.Circle(p, new(-0.78f, 0.1f), 0.14f), Sdf.Circle(p, new(0.78f, 0.1f), 0.14f)), Tear),
        ],
        Icon.Play =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Sky),
            (p => Sdf.Polygon(p, [new(-0.25f, -0.45f), new(0.5f, 0f), new(-0.25f, 0.45f)]), Paper),
        ],
        Icon.Pause =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Sky),
            (p => Sdf.Union(Sdf.Box(p, new(-0.2f, 0f), new(0.1f, 0.42f), 0.05f), Sdf.Box(p, new(0.2f, 0f), new(0.1f, 0.42f), 0.05f)), Paper),
        ],
        Icon.Close => [(p => Sdf.Union(Sdf.Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.13f), Sdf.Segment(p, new(0.6f, -0.6f), new(-0.6f, 0.6f), 0.13f)), Ink)],
        Icon.Back => [(p => Sdf.Union(Sdf.Segment(p, new(0.3f, -0.65f), new(-0.35f, 0f), 0.13f), Sdf.Segment(p, new(-0.35f, 0f), new(0.3f, 0.65f), 0.13f)), Ink)],
        Icon.Person =>
        [
            (p => Sdf.Circle(p, Vector2.Zero, 0.9f), Slate),
            (p => Sdf.Circle(p, new(0f, -0.28f), 0.3f), Paper),
            (p => Sdf.Intersect(Sdf.Circle(p, new(0f, 0.78f), 0.62f), Sdf.Circle(p, Vector2.Zero, 0.9f)), Paper),
        ],
        Icon.Lock =>
        [
            (p => Sdf.Intersect(Sdf.Ring(p, new(0f, -0.22f), 0.38f, 0.1f), Sdf.Above(p, 0f)), Slate),
            (p => Sdf.Box(p, new(0f, 0.36f), new(0.62f, 0.46f), 0.12f), Amber),
            (p => Sdf.Union(Sdf.Circle(p, new(0f, 0.28f), 0.12f), Sdf.Box(p, new(0f, 0.46f), new(0.05f, 0.16f), 0.04f)), Slate),
        ],
        Icon.Home =>
        [
            (p => Sdf.Union(Sdf.Polygon(p, [new(0f, -0.85f), new(0.88f, -0.05f), new(-0.88f, -0.05f)]), Sdf.Box(p, new(0f, 0.35f), new(0.62f, 0.48f), 0.06f)), Sky),
            (p => Sdf.Box(p, new(0f, 0.5f), new(0.18f, 0.33f), 0.06f), Paper),
        ],
        Icon.LocationPin =>
        [
            (p => Sdf.Union(Sdf.Circle(p, new(0f, -0.25f), 0.58f), Sdf.Polygon(p, [new(-0.5f, 0.05f), new(0.5f, 0.05f), new(0f, 0.9f)])), Rose),
            (p => Sdf.Circle(p, new(0f, -0.25f), 0.24f), Paper),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, null),
    };

    /// <summary>
    /// Gives the outline of a five-pointed star as ten corners, 36 degrees apart, that alternate
    /// between tip and notch.
    /// </summary>
    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Subtracting a quarter turn puts the first corner straight up, since negative y is
            // the top of the cell.
            var angle = MathF.PI * (i / 5f) - MathF.PI / 2f;
            var radius = i % 2 == 0 ? 0.92f : 0.4f;
            // The tips alone would span y from -0.92 to about 0.74, because the lower two do not
            // reach straight down; moving the star by 0.06 gives about -0.86 to 0.80, which is
            // closer to centred.
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + 0.06f);
        }

        return points;
    }
}
