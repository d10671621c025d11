/*
 * Draws soft-edged shapes into a floating-point RGBA buffer and converts it to a byte texture at
 * the end. Each shape method scales its 0..1 inputs to pixels, then gives Shape a bounding box and
 * a signed-distance function; Shape turns distance into coverage and Blend lays the colour over
 * the pixel. Calls paint in order, so later shapes cover earlier ones. PhotoFinish and CircleMask
 * change whatever the buffer holds at that moment, so they belong after the shapes and before
 * ToTexture. The buffer is shared by these calls without a lock, so a painter serves one thread at
 * a time.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>
/// Paints flat illustrations into a texture: shapes given in picture units (0..1 across the
/// width, 0..1 down the height), blended over what is there, with edges softened over one pixel
/// so they read as drawn, not pixelated. Used once per picture at load, never per frame.
/// </summary>
internal sealed class PicturePainter
{
    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Row by row, index y * _width + x, with X, Y, Z, W holding red, green, blue and alpha. Colour
    /// is not premultiplied by alpha, which Blend relies on. A new buffer is fully transparent.
    /// </summary>
    private readonly Vector4[] _pixels;

    public PicturePainter(int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = new Vector4[width * height];
    }

    public void Fill(Color color)
    {
        // Overwrites rather than blends, so a translucent colour replaces the old alpha too.
        Array.Fill(_pixels, new Vector4(color.R, color.G, color.B, color.A));
    }

    /// <summary>A top-to-bottom blend between two colours over the band <paramref name="top"/>..<paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color from, Color to, float top = 0f, float bottom = 1f)
    {
        // Rounding outwards leaves no gap at the band's ends: top 0.62 of 480 rows is 297.6, so
        // painting starts at row 297.
        var y0 = (int)MathF.Floor(top * _height);
        var y1 = (int)MathF.Ceiling(bottom * _height);
        for (var y = Math.Max(0, y0); y < Math.Min(_height, y1); y++)
        {
            // Measured from the unclipped y0, so a band that starts above the picture keeps its
            // slope. The last row stops just short of the end colour: with rows 297 to 479, t ends
            // at 182/183.
            var t = y1 > y0 ? (y - y0) / (float)(y1 - y0) : 0f;
            var color = Color.Lerp(from, to, t);
            for (var x = 0; x < _width; x++)
            {
                // The colour's own alpha still counts, so a gradient starting at alpha 0 fades in
                // over what is already there.
                Blend(x, y, color, 1f);
            }
        }
    }

    /// <summary>
    /// The radius is a share of the width; multiplying by width / height gives the same number of
    /// pixels down the height, which keeps the circle round in a picture that is not square.
    /// </summary>
    public void Circle(float centreX, float centreY, float radius, Color color) => Ellipse(centreX, centreY, radius, radius * _width / _height, color);

    /// <summary>An ellipse with radii in picture units of each axis.</summary>
    public void Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color color)
    {
        var cx = centreX * _width;
        var cy = centreY * _height;
        // The half-pixel minimum keeps the divisions below away from zero and lets a tiny ellipse
        // still leave a mark.
        var rx = MathF.Max(0.5f, radiusX * _width);
        var ry = MathF.Max(0.5f, radiusY * _height);
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, color, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            var length = MathF.Sqrt(dx * dx + dy * dy);
            // Distance to the rim along the radius, in pixels (exact for circles, close for ellipses).
            return (length - 1f) * MathF.Min(rx, ry);
        });
    }

    /// <summary>A rectangle, optionally with rounded corners (radius in picture units of the width).</summary>
    public void Rect(float left, float top, float right, float bottom, Color color, float cornerRadius = 0f)
    {
        var x0 = left * _width;
        var y0 = top * _height;
        var x1 = right * _width;
        var y1 = bottom * _height;
        // Capped at half the shorter side, so the inner half-sizes hx and hy cannot go negative
        // through too large a radius.
        var radius = MathF.Min(cornerRadius * _width, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        var hx = (x1 - x0) * 0.5f - radius;
        var hy = (y1 - y0) * 0.5f - radius;
        Shape(x0, y0, x1, y1, color, (x, y) =>
        {
            // Negative means within the inner box on that axis. With half-sizes 50 and 20 and no
            // rounding, a point 10 right of the centre gives qx -40 and qy -20, so the result is
            // -20: 20 pixels inside the nearest edge.
            var qx = MathF.Abs(x - cx) - hx;
            var qy = MathF.Abs(y - cy) - hy;
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        });
    }

    /// <summary>A filled convex polygon, corners in picture units, in either winding.</summary>
    public void Polygon(Color color, params Vector2[] corners)
    {
        var points = new Vector2[corners.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = new Vector2(corners[i].X * _width, corners[i].Y * _height);
            minX = MathF.Min(minX, points[i].X);
            minY = MathF.Min(minY, points[i].Y);
            maxX = MathF.Max(maxX, points[i].X);
            maxY = MathF.Max(maxY, points[i].Y);
        }

        // With y pointing down, a positive area means the corners run clockwise on screen; this
        // decides which side of each edge is inside.
        var clockwise = SignedArea(points) > 0f;
        Shape(minX, minY, maxX, maxY, color, (x, y) =>
        {
            var p = new Vector2(x, y);
            // The largest distance to any edge line wins, so a point is inside only when it is
            // behind all of them. That is why the corners must form a convex shape.
            var distance = float.MinValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var edge = b - a;
                // This normal points inwards and is negated below. Neighbouring corners must
                // differ, since an edge of zero length has no direction to normalise.
                var normal = Vector2.Normalize(clockwise ? new Vector2(-edge.Y, edge.X) : new Vector2(edge.Y, -edge.X));
                distance = MathF.Max(distance, Vector2.Dot(p - a, -normal));
            }

            return distance;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float fromX, float fromY, float toX, float toY, float thickness, Color color)
    {
        var a = new Vector2(fromX * _width, fromY * _height);
        var b = new Vector2(toX * _width, toY * _height);
        var half = thickness * _width * 0.5f;
        Shape(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y) + half, color, (x, y) =>
        {
            var p = new Vector2(x, y);
            var ab = b - a;
            // Position of the nearest point along the line, held between the ends, which makes
            // them round. The small floor avoids dividing by zero when both ends coincide; the
            // line is then a dot.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - half;
        });
    }

    /// <summary>
    /// A band along part of a circle, from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (0 points right, 90 down): smiles, rainbows, handles.
    /// </summary>
    public void Arc(float centreX, float centreY, float radius, float thickness, float startDegrees, float endDegrees, Color color)
    {
        var centre = new Vector2(centreX * _width, centreY * _height);
        var r = radius * _width;
        var half = thickness * _width * 0.5f;
        var start = startDegrees * MathF.PI / 180f;
        var end = endDegrees * MathF.PI / 180f;
        var startPoint = centre + r * new Vector2(MathF.Cos(start), MathF.Sin(start));
        var endPoint = centre + r * new Vector2(MathF.Cos(end), MathF.Sin(end));
        var reach = r + half;
        Shape(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, color, (x, y) =>
        {
            var p = new Vector2(x, y) - centre;
            var angle = MathF.Atan2(p.Y, p.X);
            // Atan2 returns -180 to 180 degrees, so the angle is lifted by whole turns until it
            // reaches the start. For an arc from 180 to 360, a point straight up goes from -90 to
            // 270 and falls within the span.
            while (angle < start)
            {
                angle += MathF.Tau;
            }

            if (angle <= end)
            {
                return MathF.Abs(p.Length() - r) - half;
            }

            var point = new Vector2(x, y);
            // Beyond the span, the distance to the nearer end point gives the band its round ends.
            return MathF.Min(Vector2.Distance(point, startPoint), Vector2.Distance(point, endPoint)) - half;
        });
    }

    /// <summary>Fine, even film grain and a soft darkening of the corners, so a scene reads as a photograph.</summary>
    public void PhotoFinish(float grain = 0.025f, float vignette = 0.28f)
    {
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var u = x / (float)_width - 0.5f;
                var v = y / (float)_height - 0.5f;
                // The bracket is 0 at the centre and 1 in the top left corner, so the default
                // vignette takes brightness from 1 down to 0.72 there.
                var shade = 1f - vignette * MathF.Pow((u * u + v * v) * 2f, 1.5f);
                // One value between -grain and +grain goes to all three channels, so it shifts
                // brightness evenly. It depends only on x and y, so repainting gives the same
                // grain.
                var noise = (Hash(x, y) - 0.5f) * 2f * grain;
                ref var pixel = ref _pixels[y * _width + x];
                pixel = new Vector4(
                    Math.Clamp(pixel.X * shade + noise, 0f, 1f),
                    Math.Clamp(pixel.Y * shade + noise, 0f, 1f),
                    Math.Clamp(pixel.Z * shade + noise, 0f, 1f),
                    pixel.W);
            }
        }
    }

    /// <summary>Cuts the picture to a circle filling it (transparent outside), as profile pictures are shown.</summary>
    public void CircleMask()
    {
        var cx = _width * 0.5f;
        var cy = _height * 0.5f;
        // The half-pixel inset lets the soft rim reach zero right at the picture's edge: for 480
        // pixels r is 239.5 and coverage ends at 240.
        var r = MathF.Min(_width, _height) * 0.5f - 0.5f;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - r;
                // Multiplying keeps pixels that were already translucent from becoming more solid.
                _pixels[y * _width + x].W *= Math.Clamp(0.5f - distance, 0f, 1f);
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(_width, _height, name);
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            texture.Pixels[i * 4] = ToByte(p.X);
            texture.Pixels[i * 4 + 1] = ToByte(p.Y);
            texture.Pixels[i * 4 + 2] = ToByte(p.Z);
            texture.Pixels[i * 4 + 3] = ToByte(p.W);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Clamping before the cast stops values outside 0..1 from wrapping round to a wrong byte.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>
    /// The shoelace sum, which is twice the area; Polygon uses only its sign.
    /// </summary>
    private static float SignedArea(Vector2[] points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area;
    }

    /// <summary>
    /// Mixes the coordinates into a repeatable value from 0 to 1, relying on integer overflow to
    /// wrap.
    /// </summary>
    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>Blends <paramref name="color"/> wherever the signed distance (pixels, negative inside) says the shape is.</summary>
    private void Shape(float left, float top, float right, float bottom, Color color, Func<float, float, float> distance)
    {
        // One extra pixel on each side leaves room for the soft rim, and clipping to the buffer
        // lets shapes run past the picture's edge.
        var x0 = Math.Max(0, (int)MathF.Floor(left) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        var x1 = Math.Min(_width - 1, (int)MathF.Ceiling(right) + 1);
        var y1 = Math.Min(_height - 1, (int)MathF.Ceiling(bottom) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre: half a pixel inside gives 1, on the edge 0.5,
                // half a pixel outside 0.
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        ref var pixel = ref _pixels[y * _width + x];
        var a = color.A * coverage;
        var outAlpha = a + pixel.W * (1f - a);
        // Both layers are fully transparent here, and going on would divide by zero.
        if (outAlpha <= 0f)
        {
            return;
        }

        // The share of the old pixel that still shows. Half-transparent white over opaque black
        // keeps 0.5 and gives mid grey at alpha 1.
        var keep = pixel.W * (1f - a);
        pixel = new Vector4(
            (color.R * a + pixel.X * keep) / outAlpha,
            (color.G * a + pixel.Y * keep) / outAlpha,
            (color.B * a + pixel.Z * keep) / outAlpha,
            outAlpha);
    }
}
