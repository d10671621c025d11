using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI;

/// <summary>Something an element draws: a picture or text. Pointers hit it when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : UiComponent
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget = true;

    /// <summary>The designer's colour.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Multiplied with <see cref="Color"/>; buttons and other controls show their state through it.</summary>
    public Color Tint
    {
        get => _tint;
        set => Set(ref _tint, value);
    }

    /// <summary>Whether pointers stop at this graphic (and reach the controls above it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    internal Color DrawColor(float alpha) =>
        new(_color.R * _tint.R, _color.G * _tint.G, _color.B * _tint.B, _color.A * _tint.A * alpha);

    internal abstract void Draw(CanvasDrawList list, PixelRect rect, PixelRect clip, float alpha);

    /// <summary>Size this graphic would like along an axis (widths are settled before heights).</summary>
    internal abstract float PreferredSize(Axis axis);
}
