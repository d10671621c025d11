/*
 * Paints calendar pages and a phone screen pixel by pixel into new textures. CalendarPage works
 * from back to front: paper, picture, colour band, grid, weekend shading and finally the optional
 * note, each covering what lies below. The shapes come from Fill, Disc and Ring, which write
 * through SetPixel and do no clipping of their own, so callers keep coordinates inside the page.
 * Rows count downwards, and each public method calls MarkChanged once, after its last pixel.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// Pictures the props wear, drawn by code: calendar pages with a seasonal picture over a month
/// grid, and the dark glass of a phone screen. The words on them are world text laid on top.
/// </summary>
public static class PropTextures
{
    public const int PageWidth = 256;
    public const int PageHeight = 360;

    /// <summary>Top of the grid and the size of one day cell, in page pixels.</summary>
    public const int GridTop = 196;
    /// <summary>
    /// The grid spans x 14 to 238 (14 + 7 * 32) and y 196 to 346 (196 + 5 * 30). Any change to
    /// these sizes must keep both ends inside the 256 by 360 page.
    /// </summary>
    public const int GridLeft = 14;
    public const int CellWidth = 32;
    public const int CellHeight = 30;

    /// <summary>
    /// Also used for the lens of the camera icon, which makes it look cut out of the marker colour.
    /// </summary>
    private static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    private static readonly Color GridLine = new(0.72f, 0.7f, 0.66f);
    private static readonly Color Marker = new(0.86f, 0.16f, 0.18f);

    /// <summary>A page: the month's picture on top, then a band in its colour, then a 7 x 5 grid of days.</summary>
    public static Texture CalendarPage(CalendarMonth month, bool withPhotoShootNote)
    {
        var page = new Texture(PageWidth, PageHeight, $"Calendar {month.Name}{(withPhotoShootNote ? " noted" : string.Empty)}");
        Fill(page, 0, 0, PageWidth, PageHeight, Paper);
        DrawPicture(page, month);
        Fill(page, 0, 160, PageWidth, 30, month.Accent);
        // Five rows need six lines, hence the inclusive bound; the seven columns below need eight.
        for (var row = 0; row <= 5; row++)
        {
            Fill(page, GridLeft, GridTop + row * CellHeight, CellWidth * 7, 1, GridLine);
        }

        for (var column = 0; column <= 7; column++)
        {
            Fill(page, GridLeft + column * CellWidth, GridTop, 1, CellHeight * 5, GridLine);
        }

        // Weekends are shaded, as on a paper calendar.
        for (var row = 0; row < 5; row++)
        {
            for (var column = 5; column < 7; column++)
            {
                // Starts one pixel in and is one pixel smaller, so the grid lines survive: column
                // 5 fills x 175 to 205, between the lines at 174 and 206.
                Fill(page, GridLeft + column * CellWidth + 1, GridTop + row * CellHeight + 1, CellWidth - 1, CellHeight - 1, new Color(0.93f, 0.91f, 0.86f));
            }
        }

        // Needs both the flag and a noted day; a month whose NotedDay is null gets a plain page.
        if (withPhotoShootNote && month.NotedDay is { } day)
        {
            var (column, row) = month.Cell(day);
            // The centre of the cell: column 2, row 1 gives x 14 + 64 + 16 = 94 and y 196 + 30 +
            // 15 = 241.
            var cx = GridLeft + column * CellWidth + CellWidth / 2;
            var cy = GridTop + row * CellHeight + CellHeight / 2;
            Ring(page, cx, cy, 15f, 2.2f, Marker);
            // Even with this offset the icon's farthest corner, (8, 9) from the cell's centre, is
            // about 12 pixels out and clears the ring's inner edge at 13.9.
            DrawCameraIcon(page, cx + 2, cy + 5, Marker);
        }

        page.MarkChanged();
        return page;
    }

    public static Texture PhoneScreenGlass()
    {
        var glass = new Texture(64, 128, "Phone glass");
        for (var y = 0; y < glass.Height; y++)
        {
            var shade = 0.05f + 0.05f * y / glass.Height;
            for (var x = 0; x < glass.Width; x++)
            {
                // The pattern tests the whole sum, which gives a slanted band: x 41 to 51 in row
                // 0, x 31 to 41 in row 20.
                var sheen = x + y * 0.5f is > 40f and < 52f ? 0.04f : 0f;
                glass.SetPixel(x, y, new Color(shade + sheen, shade + 0.01f + sheen, shade + 0.03f + sheen));
            }
        }

        glass.MarkChanged();
        return glass;
    }

    private static void DrawPicture(Texture page, CalendarMonth month)
    {
        const int top = 8;
        const int bottom = 152;
        for (var y = top; y < bottom; y++)
        {
            var t = (y - top) / (float)(bottom - top);
            var sky = Color.Lerp(month.SkyTop, month.SkyBottom, t);
            for (var x = 10; x < PageWidth - 10; x++)
            {
                // Two sine curves form the hill outlines, with Seed shifting them from month to
                // month. The far one stays within y 98 to 122, the near one within 117 to 135.
                var far = 110f + 12f * MathF.Sin(x * 0.035f + month.Seed);
                var near = 126f + 9f * MathF.Sin(x * 0.06f + month.Seed * 2f);
                // The near hill is tested first so that it hides the far one. Where the outlines
                // lie at 110 and 126, y 100 is sky, 115 far hill and 130 near hill.
                var color = y > near ? month.Grass : y > far ? Color.Lerp(month.Grass, month.SkyBottom, 0.35f) : sky;
                page.SetPixel(x, y, color);
            }
        }

        Disc(page, 60 + (int)(month.Seed * 30f), 42, 13f, month.Sun);
        // Seeded from the month alone, so its plain and noted pages get the same flowers.
        var random = new Random(month.Name.Length * 31 + (int)(month.Seed * 100f));
        for (var i = 0; i < 26; i++)
        {
            var x = random.Next(14, PageWidth - 14);
            // The upper bound is exclusive, so centres end at 147 and a flower, reaching two
            // pixels further, stays above the picture's end at 152.
            var y = random.Next(132, bottom - 4);
            Disc(page, x, y, 2.2f, month.Flower);
        }

        if (month.Kite)
        {
            DrawKite(page, 186, 46);
        }
    }

    private static void DrawKite(Texture page, int cx, int cy)
    {
        var kite = new Color(0.95f, 0.45f, 0.2f);
        for (var dy = -14; dy <= 14; dy++)
        {
            // Integer arithmetic narrows the kite towards its tips: half is 10 at dy 0, 5 at dy 7
            // and 0 at dy 14, for widths of 21, 11 and 1.
            var half = 10 - Math.Abs(dy) * 10 / 14;
            Fill(page, cx - half, cy + dy, half * 2 + 1, 1, dy < 0 ? kite : new Color(0.98f, 0.8f, 0.25f));
        }

        for (var i = 0; i < 40; i++)
        {
            // Halving i as an integer moves the string one pixel left for every two down, from
            // (cx, cy + 14) to (cx - 19, cy + 53).
            page.SetPixel(cx - i / 2, cy + 14 + i, new Color(0.3f, 0.3f, 0.3f));
        }
    }

    private static void DrawCameraIcon(Texture page, int cx, int cy, Color color)
    {
        Fill(page, cx - 7, cy - 4, 14, 9, color);
        Fill(page, cx - 3, cy - 6, 5, 2, color);
        Disc(page, cx, cy, 2.5f, Paper);
    }

    /// <summary>
    /// The right and lower ends are exclusive, and a width or height of zero or less draws nothing.
    /// </summary>
    internal static void Fill(Texture texture, int x, int y, int width, int height, Color color)
    {
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                texture.SetPixel(i, j, color);
            }
        }
    }

    internal static void Disc(Texture texture, int cx, int cy, float radius, Color color)
    {
        var r = (int)MathF.Ceiling(radius);
        for (var y = -r; y <= r; y++)
        {
            for (var x = -r; x <= r; x++)
            {
                // Compares squares to avoid a root. With radius 2.5 the offset (2, 1) gives 5,
                // within 6.25, while (2, 2) gives 8 and is left out.
                if (x * x + y * y <= radius * radius)
                {
                    texture.SetPixel(cx + x, cy + y, color);
                }
            }
        }
    }

    private static void Ring(Texture texture, int cx, int cy, float radius, float width, Color color)
    {
        var r = (int)MathF.Ceiling(radius + width);
        for (var y = -r; y <= r; y++)
        {
            for (var x = -r; x <= r; x++)
            {
                var distance = MathF.Sqrt(x * x + y * y);
                // Width is split evenly about the radius: 15 and 2.2 keep distances from 13.9 to
                // 16.1.
                if (MathF.Abs(distance - radius) <= width * 0.5f)
                {
                    texture.SetPixel(cx + x, cy + y, color);
                }
            }
        }
    }
}
