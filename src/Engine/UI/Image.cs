/*
 * Draws a plain rectangle or a sprite, depending on whether a sprite is set, and reports the
 * sprite's region as its preferred size. Draw takes the tint first and then picks the shape; the
 * corner radius reaches only the plain one.
 */
namespace Snapshots.Engine.UI;

/// <summary>A filled rectangle (optionally with rounded corners) or a sprite, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;
    private float _cornerRadiusPixels;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>Fits the sprite inside the rectangle without stretching it, centred.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Rounds the corners of a plain (sprite-less) image.</summary>
    public float CornerRadiusPixels
    {
        get => _cornerRadiusPixels;
        set => Set(ref _cornerRadiusPixels, MathF.Max(0f, value));
    }

    internal override void Draw(CanvasDrawList list, PixelRect rect, PixelRect clip, float alpha)
    {
        var color = DrawColor(alpha);
        // A fully transparent image adds nothing to the draw list.
        if (color.A <= 0f)
        {
            return;
        }

        if (_sprite is null)
        {
            list.AddRectangle(rect, color, _cornerRadiusPixels);
            return;
        }

        list.AddSprite(_preserveAspect ? FitInside(rect, _sprite.Aspect) : rect, _sprite, color);
    }

    internal override float PreferredSize(Axis axis) => _sprite?.Region.Extent(axis) ?? 0f;

    /// <summary>
    /// A rectangle without height, or an aspect of zero or less, comes back unchanged, which also
    /// avoids dividing by zero.
    /// </summary>
    internal static PixelRect FitInside(PixelRect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        // Too wide for the aspect, so height decides: 200 by 100 at aspect 1 becomes 100 wide,
        // moved right by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }

        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }
}
