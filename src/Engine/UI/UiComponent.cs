using Snapshots.Engine.Scene;

namespace Snapshots.Engine.UI;

/// <summary>
/// Base of interface components. Each lives on an object with a <see cref="UI.RectTransform"/>
/// (added when missing) and asks its canvas to redraw when something it shows changes.
/// </summary>
public abstract class UiComponent : Component
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform =>
        _rectTransform ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>Asks the owning canvas to lay out and redraw before it is next shown.</summary>
    public void MarkDirty() => RectTransform.MarkDirty();

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnabled() => MarkDirty();

    protected internal override void OnDisabled() => MarkDirty();

    /// <summary>Sets a field and marks the canvas dirty when the value changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }
}
