using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.UI;

/// <summary>
/// A flat interface in the world: a rectangle of <see cref="WorldSize"/> metres centred on its
/// object and facing -Z (like a quad), showing <see cref="PixelWidth"/> x <see cref="PixelHeight"/>
/// pixels of elements laid out below its object. It lays out and rebuilds its draw list only
/// after something on it changed; a renderer redraws its texture when the draw list's version moves.
/// Fading the canvas groups that hold everything on it changes only <see cref="Opacity"/>, which
/// the renderer applies to the quad, so a fading page is not redrawn. Pokes and rays reach it as a
/// pointer surface.
/// </summary>
public sealed class Canvas : Component, IPointerSurface
{
    private readonly CanvasLayout _layout = new();
    private readonly PointerRouter _pointers;
    private RectTransform? _rectTransform;
    private int _pixelWidth = 1000;
    private int _pixelHeight = 1000;
    private Vector2 _worldSize = Vector2.One;
    private Color _background = Color.Clear;
    private bool _dirty = true;
    private bool _alphaDirty;
    private long _seenHierarchyVersion = -1;

    public Canvas()
    {
        _pointers = new PointerRouter(this, _layout);
    }

    public RectTransform RectTransform =>
        _rectTransform ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    public int PixelWidth
    {
        get => _pixelWidth;
        set => SetDirtyIfChanged(ref _pixelWidth, Math.Max(1, value));
    }

    public int PixelHeight
    {
        get => _pixelHeight;
        set => SetDirtyIfChanged(ref _pixelHeight, Math.Max(1, value));
    }

    /// <summary>Width and height in metres at a scale of one.</summary>
    public Vector2 WorldSize
    {
        get => _worldSize;
        set => _worldSize = Vector2.Max(value, new Vector2(1e-4f));
    }

    /// <summary>What shows where no element draws.</summary>
    public Color Background
    {
        get => _background;
        set => SetDirtyIfChanged(ref _background, value);
    }

    /// <summary>Drawn over the world, after everything else and never hidden by it; see <see cref="Rendering.RenderQueue.Overlay"/>.</summary>
    public bool Overlay { get; set; }

    /// <summary>How far a pressed pointer may wander, in metres on the canvas, and still click.</summary>
    public float DragThresholdMetres { get; set; } = 0.012f;

    public float PixelsPerMetre => _pixelWidth / _worldSize.X;

    public PixelRect PixelRect => new(0f, 0f, _pixelWidth, _pixelHeight);

    public CanvasDrawList DrawList { get; } = new();

    public bool IsDirty => _dirty;

    /// <summary>
    /// How opaque the quad is drawn, 0 to 1: the alpha of the canvas groups shared by every element
    /// on it, which the texture leaves out. Up to date after <see cref="Refresh"/>.
    /// </summary>
    public float Opacity => _layout.SharedAlpha;

    public bool IsPointable => IsActiveAndEnabled && (_layout.Nodes.Length == 0 || _layout.RootBlocksRays);

    public void SetPixelSize(int width, int height)
    {
        PixelWidth = width;
        PixelHeight = height;
    }

    public void SetDirty() => _dirty = true;

    /// <summary>A canvas group's alpha changed: the layout holds, only opacities are read again.</summary>
    public void SetAlphaDirty() => _alphaDirty = true;

    /// <summary>Brings layout and draw list up to date now if anything changed (otherwise this costs a check).</summary>
    public void Refresh()
    {
        if (_seenHierarchyVersion != World.HierarchyVersion)
        {
            // Something somewhere was re-parented: look again whether it was here.
            _seenHierarchyVersion = World.HierarchyVersion;
            var before = _layout.StructureHash;
            _layout.Collect(this);
            _dirty |= _layout.StructureHash != before;
            if (!_dirty)
            {
                // The fresh nodes have no clip rectangles yet and the hit test needs them; the
                // layout itself still holds, so drawing again is enough.
                _layout.Draw(DrawList, PixelRect);
            }
        }

        if (_dirty)
        {
            Rebuild();
        }
        else if (_alphaDirty)
        {
            _alphaDirty = false;
            if (_layout.ApplyAlphas())
            {
                _layout.Draw(DrawList, PixelRect);
            }
        }
    }

    /// <summary>Lays out every element and rebuilds the draw list, changed or not.</summary>
    public void Rebuild()
    {
        _dirty = false;
        _alphaDirty = false;
        _seenHierarchyVersion = World.HierarchyVersion;
        _layout.Collect(this);
        _layout.Layout(PixelRect);
        _layout.Draw(DrawList, PixelRect);
    }

    /// <summary>The canvas pixel under a world point, when the point lies over the canvas.</summary>
    public bool TryWorldToPixel(Vector3 worldPoint, out Vector2 pixel)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        pixel = new Vector2((local.X / _worldSize.X + 0.5f) * _pixelWidth, (0.5f - local.Y / _worldSize.Y) * _pixelHeight);
        return pixel.X >= 0f && pixel.Y >= 0f && pixel.X < _pixelWidth && pixel.Y < _pixelHeight;
    }

    /// <summary>The world point of a canvas pixel.</summary>
    public Vector3 PixelToWorld(Vector2 pixel) =>
        Transform.TransformPoint(new Vector3((pixel.X / _pixelWidth - 0.5f) * _worldSize.X, (0.5f - pixel.Y / _pixelHeight) * _worldSize.Y, 0f));

    /// <summary>The front face's normal in the world (the canvas faces its object's -Z).</summary>
    public Vector3 FrontNormal => Vector3.Normalize(Transform.TransformDirection(-Vector3.UnitZ));

    public bool Raycast(Ray ray, float maxDistance, out PointerHit hit)
    {
        hit = default;
        var normal = FrontNormal;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (facing > -1e-6f)
        {
            return false;
        }

        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f || distance > maxDistance)
        {
            return false;
        }

        var point = ray.GetPoint(distance);
        if (!TryWorldToPixel(point, out var pixel))
        {
            return false;
        }

        hit = new PointerHit(point, normal, distance, pixel);
        return true;
    }

    public bool ProjectPoint(Vector3 worldPoint, out PointerHit hit)
    {
        hit = default;
        var normal = FrontNormal;
        var height = Vector3.Dot(worldPoint - Transform.Position, normal);
        var onSurface = worldPoint - normal * height;
        if (!TryWorldToPixel(onSurface, out var pixel))
        {
            return false;
        }

        hit = new PointerHit(onSurface, normal, height, pixel);
        return true;
    }

    public void OnPointerEvent(in PointerEvent pointerEvent)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Refresh();
        _pointers.Handle(pointerEvent);
    }

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnabled()
    {
        _dirty = true;
        PointerSurfaces.Of(World).Add(this);
    }

    protected internal override void OnDisabled()
    {
        PointerSurfaces.Of(World).Remove(this);
        _pointers.CancelAll();
    }

    protected internal override void OnAfterUpdate() => Refresh();

    private void SetDirtyIfChanged<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
