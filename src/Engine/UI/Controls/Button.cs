namespace Snapshots.Engine.UI;

/// <summary>A control that reports a click: a press and release on it without a drag in between.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(in UiPointer pointer)
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    /// <summary>Clicks the button from code, as a pointer would.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }
}
