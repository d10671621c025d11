namespace Snapshots.Engine.UI;

/// <summary>An on/off control; a click flips it. <see cref="Checkmark"/>'s object is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Apply(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Changes the value without raising <see cref="ValueChanged"/> (for filling a page from settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Apply(value, notify: false);

    public void OnPointerClick(in UiPointer pointer)
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    private void Apply(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowCheckmark();
        MarkDirty();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void ShowCheckmark() => _checkmark?.Object.SetActive(_isOn);
}
