using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// Pictures for Lou's things, drawn by code: the plaid of the shirt, lined notepad paper, typed
/// pages, the camp brochure, and the two posters on the bedroom walls. Titles are world text
/// laid on top, so they stay sharp.
/// </summary>
public static class StoryPropTextures
{
    public const int PosterWidth = 192;
    public const int PosterHeight = 288;

    private static readonly Color Paper = new(0.97f, 0.96f, 0.92f);

    /// <summary>Red and black plaid with a thin yellow line, as on a flannel shirt.</summary>
    public static Texture Plaid()
    {
        const int size = 128;
        var red = new Color(0.7f, 0.1f, 0.1f);
        var dark = new Color(0.12f, 0.08f, 0.08f);
        var plaid = new Texture(size, size, "Plaid");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Dark bands cross at a quarter of each repeat; where two cross the cloth is darkest.
                var across = (x % 32) is >= 8 and < 18;
                var down = (y % 32) is >= 8 and < 18;
                var color = across && down ? dark : across || down ? Color.Lerp(red, dark, 0.55f) : red;
                if (x % 32 == 26 || y % 32 == 26)
                {
                    color = new Color(0.9f, 0.78f, 0.3f);
                }

                plaid.SetPixel(x, y, color);
            }
        }

        plaid.MarkChanged();
        return plaid;
    }

    /// <summary>Pale yellow notepad paper with blue lines, a red margin and a few lines of pencil.</summary>
    public static Texture NotepadPage()
    {
        var page = new Texture(96, 128, "Notepad page");
        PropTextures.Fill(page, 0, 0, page.Width, page.Height, new Color(0.99f, 0.96f, 0.78f));
        for (var y = 20; y < page.Height; y += 9)
        {
            PropTextures.Fill(page, 0, y, page.Width, 1, new Color(0.55f, 0.68f, 0.88f));
        }

        PropTextures.Fill(page, 14, 0, 1, page.Height, new Color(0.86f, 0.35f, 0.35f));
        Scribble(page, 18, 25, 60, 3, new Color(0.35f, 0.35f, 0.4f), seed: 5);
        return Done(page);
    }

    /// <summary>A typed page: a title line and paragraphs of grey text lines.</summary>
    public static Texture EssayPage()
    {
        var page = new Texture(96, 128, "Essay page");
        PropTextures.Fill(page, 0, 0, page.Width, page.Height, Paper);
        PropTextures.Fill(page, 20, 10, 56, 4, new Color(0.2f, 0.2f, 0.24f));
        var random = new Random(11);
        for (var y = 24; y < page.Height - 10; y += 5)
        {
            if (random.Next(7) == 0)
            {
                y += 4;
            }

            PropTextures.Fill(page, 10, y, 76 - random.Next(0, 16), 2, new Color(0.55f, 0.55f, 0.58f));
        }

        return Done(page);
    }

    /// <summary>A camp brochure's front: a lake under pines at dusk, a tent, and a band for the title.</summary>
    public static Texture Brochure()
    {
        var page = new Texture(96, 128, "Brochure");
        for (var y = 0; y < page.Height; y++)
        {
            var sky = Color.Lerp(new Color(0.98f, 0.62f, 0.35f), new Color(0.45f, 0.55f, 0.85f), 1f - y / 70f);
            for (var x = 0; x < page.Width; x++)
            {
                var ridge = 62f + 6f * MathF.Sin(x * 0.12f);
                var color = y < ridge ? sky : y < 84 ? new Color(0.16f, 0.36f, 0.26f) : new Color(0.24f, 0.46f, 0.66f);
                page.SetPixel(x, y, color);
            }
        }

        for (var i = 0; i < 6; i++)
        {
            Triangle(page, 8 + i * 16, 76, 7, 22, new Color(0.08f, 0.24f, 0.16f));
        }

        Triangle(page, 62, 100, 10, 12, new Color(0.95f, 0.72f, 0.2f));
        PropTextures.Fill(page, 0, 104, page.Width, 24, new Color(0.96f, 0.95f, 0.9f));
        return Done(page);
    }

    /// <summary>The movie poster: a low sun over a desert road that runs to the horizon.</summary>
    public static Texture MoviePoster()
    {
        var poster = new Texture(PosterWidth, PosterHeight, "Movie poster");
        const int horizon = 170;
        for (var y = 0; y < PosterHeight; y++)
        {
            for (var x = 0; x < PosterWidth; x++)
            {
                Color color;
                if (y < horizon)
                {
                    color = Color.Lerp(new Color(0.18f, 0.1f, 0.3f), new Color(0.98f, 0.55f, 0.25f), y / (float)horizon);
                }
                else
                {
                    // The road narrows to a point on the horizon.
                    var half = (y - horizon) * 0.55f;
                    var road = MathF.Abs(x - PosterWidth * 0.5f) < half;
                    var stripe = road && MathF.Abs(x - PosterWidth * 0.5f) < 1.5f + half * 0.03f && (y / 8) % 2 == 0;
                    color = stripe ? new Color(0.98f, 0.9f, 0.5f) : road ? new Color(0.22f, 0.2f, 0.22f) : new Color(0.72f, 0.45f, 0.28f);
                }

                poster.SetPixel(x, y, color);
            }
        }

        PropTextures.Disc(poster, PosterWidth / 2, horizon - 6, 30f, new Color(1f, 0.86f, 0.45f));
        PropTextures.Fill(poster, 0, horizon - 6, PosterWidth, 6, Color.Lerp(new Color(0.98f, 0.55f, 0.25f), new Color(0.72f, 0.45f, 0.28f), 0.5f));
        PropTextures.Fill(poster, 0, 0, PosterWidth, 44, new Color(0.1f, 0.06f, 0.16f));
        PropTextures.Fill(poster, 0, PosterHeight - 30, PosterWidth, 30, new Color(0.1f, 0.06f, 0.16f));
        return Done(poster);
    }

    /// <summary>The exhibition poster of Lou's favourite photographer: a skater in mid-air against a concrete bowl, a camera's frame marks around.</summary>
    public static Texture PhotographerPoster()
    {
        var poster = new Texture(PosterWidth, PosterHeight, "Photographer poster");
        PropTextures.Fill(poster, 0, 0, PosterWidth, PosterHeight, new Color(0.95f, 0.94f, 0.9f));
        const int left = 16;
        const int top = 52;
        const int width = PosterWidth - 32;
        const int height = 176;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var bowl = y > top + 110 - 30 * MathF.Cos((x - left) / (float)width * MathF.PI * 2f);
                var sky = Color.Lerp(new Color(0.4f, 0.7f, 0.92f), new Color(0.8f, 0.9f, 0.98f), (y - top) / (float)height);
                poster.SetPixel(x, y, bowl ? new Color(0.62f, 0.62f, 0.6f) : sky);
            }
        }

        // The skater, a dark silhouette: board, legs tucked, arms out.
        var ink = new Color(0.12f, 0.12f, 0.16f);
        PropTextures.Fill(poster, 80, 124, 36, 5, ink);
        PropTextures.Disc(poster, 98, 88, 7f, ink);
        PropTextures.Fill(poster, 93, 95, 10, 18, ink);
        PropTextures.Fill(poster, 76, 98, 44, 4, ink);
        PropTextures.Fill(poster, 88, 112, 6, 12, ink);
        PropTextures.Fill(poster, 102, 112, 6, 12, ink);
        foreach (var (x, y) in new[] { (left + 6, top + 6), (left + width - 16, top + 6), (left + 6, top + height - 8), (left + width - 16, top + height - 8) })
        {
            PropTextures.Fill(poster, x, y, 10, 2, Color.White);
        }

        return Done(poster);
    }

    /// <summary>The can's wrap: a teal band with a white swoosh over soft pink.</summary>
    public static Texture ShampooLabel()
    {
        var label = new Texture(64, 64, "Dry shampoo label");
        for (var y = 0; y < label.Height; y++)
        {
            for (var x = 0; x < label.Width; x++)
            {
                var band = y is > 18 and < 46;
                var swoosh = band && MathF.Abs(y - 32 - 8 * MathF.Sin(x * 0.2f)) < 2f;
                label.SetPixel(x, y, swoosh ? Color.White : band ? new Color(0.1f, 0.55f, 0.56f) : new Color(0.96f, 0.78f, 0.82f));
            }
        }

        return Done(label);
    }

    private static void Scribble(Texture page, int x, int y, int width, int lines, Color color, int seed)
    {
        var random = new Random(seed);
        for (var line = 0; line < lines; line++)
        {
            var length = width - random.Next(0, 20);
            for (var i = 0; i < length; i++)
            {
                var dy = (int)MathF.Round(1.5f * MathF.Sin(i * 0.9f + line));
                page.SetPixel(x + i, y + line * 9 + dy, color);
            }
        }
    }

    private static void Triangle(Texture texture, int cx, int baseY, int halfWidth, int height, Color color)
    {
        for (var dy = 0; dy < height; dy++)
        {
            var half = halfWidth * (height - dy) / height;
            PropTextures.Fill(texture, cx - half, baseY - dy, half * 2 + 1, 1, color);
        }
    }

    private static Texture Done(Texture texture)
    {
        texture.MarkChanged();
        return texture;
    }
}
