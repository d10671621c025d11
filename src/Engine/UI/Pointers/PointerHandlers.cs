namespace Snapshots.Engine.UI;

// Components on interface elements implement these to hear pointers. An event goes to the
// nearest enabled handler of its kind, starting at the element under the pointer and walking up
// towards the canvas, so a label inside a button clicks the button.

/// <summary>Hover start and end.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(in UiPointer pointer);

    void OnPointerExit(in UiPointer pointer);
}

/// <summary>Press and release. A release also comes when a drag elsewhere takes the pointer over.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(in UiPointer pointer);

    void OnPointerRelease(in UiPointer pointer);
}

/// <summary>A press and release on the same handler without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(in UiPointer pointer);
}

/// <summary>
/// A press that moves further than the canvas's drag threshold becomes a drag of the nearest
/// handler that accepts one; if that is not the pressed control, the press is released without a click.
/// </summary>
public interface IDragHandler
{
    bool CanBeginDrag { get; }

    void OnBeginDrag(in UiPointer pointer);

    void OnDrag(in UiPointer pointer);

    void OnEndDrag(in UiPointer pointer);
}
