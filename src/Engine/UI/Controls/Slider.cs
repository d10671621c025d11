using System.Numerics;

namespace Snapshots.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider from
/// left to right. <see cref="FillRect"/> stretches to the value and <see cref="HandleRect"/> sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Apply(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Apply(_value, notify: true);
        }
    }

    /// <summary>Values snap to integers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Apply(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Apply(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public event Action<float>? ValueChanged;

    public bool CanBeginDrag => IsInteractable;

    /// <summary>
    /// Makes the slider easy to hit with a fingertip or a ray: the knob takes hits, and so does an
    /// invisible band <paramref name="extraPixels"/> taller than the track above and below it.
    /// </summary>
    public void WidenHitArea(float extraPixels)
    {
        if (_handleRect?.Object.GetComponent<Graphic>() is { } knob)
        {
            knob.RaycastTarget = true;
        }

        var band = RectTransform.CreateChild("Hit Area").Stretch();
        band.SizeDelta = new System.Numerics.Vector2(0f, 2f * MathF.Max(0f, extraPixels));
        band.Object.AddComponent<Image>().Color = Mathematics.Color.Clear;
    }

    /// <summary>Changes the value without raising <see cref="ValueChanged"/> (for filling a page from settings).</summary>
    public void SetValueWithoutNotify(float value) => Apply(value, notify: false);

    public override void OnPointerPress(in UiPointer pointer)
    {
        base.OnPointerPress(pointer);
        SetFromPointer(pointer.Position);
    }

    public void OnBeginDrag(in UiPointer pointer) => SetFromPointer(pointer.Position);

    public void OnDrag(in UiPointer pointer) => SetFromPointer(pointer.Position);

    public void OnEndDrag(in UiPointer pointer)
    {
    }

    private void SetFromPointer(Vector2 position)
    {
        if (!IsInteractable)
        {
            return;
        }

        var rect = RectTransform.Rect;
        if (rect.Width <= 0f)
        {
            return;
        }

        NormalizedValue = (position.X - rect.X) / rect.Width;
    }

    private void Apply(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(float.IsNaN(value) ? low : value, low, high);
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        UpdateVisuals();
        MarkDirty();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }

        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
