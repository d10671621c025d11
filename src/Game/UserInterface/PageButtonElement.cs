/*
 * Ties a button to Interact, which subclasses implement. Initialize finds the button and binds
 * Interact; callbacks added through AddListenerToButton are also recorded in _listeners, so that
 * clearing or destroying the element can take them off again.
 */
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>A page element that acts when its button is clicked.</summary>
public abstract class PageButtonElement : PageElementBase
{
    public Button? btn;
    public int keyboardShortcut;

    private readonly List<Action> _listeners = [];

    public abstract void Interact();

    public override void Initialize(MenuPageBase owner)
    {
        page = owner;
        SetupButton();
    }

    public override void UpdateElement()
    {
    }

    /// <summary>Binds the button's click to <see cref="Interact"/>.</summary>
    public void SetupButton()
    {
        // A button assigned beforehand wins over the one on this object.
        btn ??= Object.GetComponent<Button>();
        AddListenerToButton(Interact);
    }

    public void AddListenerToButton(Action callback)
    {
        // Without a button the callback is dropped, not kept for later.
        if (btn is null)
        {
            return;
        }

        btn.Clicked += callback;
        _listeners.Add(callback);
    }

    /// <summary>Removes every click listener and binds <see cref="Interact"/> again.</summary>
    public void ClearListenersOnButton()
    {
        RemoveAllListeners();
        AddListenerToButton(Interact);
    }

    protected void RemoveAllListeners()
    {
        if (btn is null)
        {
            return;
        }

        // Handlers attached to Clicked directly are not recorded here and stay.
        foreach (var listener in _listeners)
        {
            btn.Clicked -= listener;
        }

        _listeners.Clear();
    }

    protected override void OnDestroyed() => RemoveAllListeners();
}
