/*
 * Holds what menu pages share: a content root, elements, canvas group switches and the shown and
 * hidden events. Nothing here gathers elements or raises events by itself; subclasses do so from
 * their own Initialize, Show and Hide through the helpers below.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>One page of a menu: its content, canvas group and elements.</summary>
public abstract class MenuPageBase : Component
{
    public SceneObject? contentRoot;
    public CanvasGroup? CanvasGroup;
    public PageElementBase[] pageElements = [];

    public event Action<MenuPageBase>? onShow;

    public event Action<MenuPageBase>? onHide;

    public MenuBase? RootMenu { get; protected set; }

    public abstract void Show();

    public abstract void Hide();

    public abstract void UpdatePage();

    public abstract void Initialize(MenuBase menu);

    /// <summary>Collects every element among the page's children, inactive ones included, and initialises it.</summary>
    public void InitializePageElements()
    {
        // Replaces the previous array, so elements added to the page later are not updated until
        // this runs again.
        pageElements = [.. Object.GetComponentsInChildren<PageElementBase>(includeInactive: true)];
        foreach (var element in pageElements)
        {
            element.Initialize(this);
        }
    }

    public void SetPageAlpha(float alpha)
    {
        // A page without a canvas group ignores the call.
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = alpha;
        }
    }

    public void SetPageInteractable(bool interactable)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Interactable = interactable;
        }
    }

    public void SetPageBlocksRaycasts(bool blocks)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.BlocksRays = blocks;
        }
    }

    /// <summary>
    /// An event can be raised only inside its declaring class, so subclasses go through this method
    /// and RaiseHidden.
    /// </summary>
    protected void RaiseShown() => onShow?.Invoke(this);

    protected void RaiseHidden() => onHide?.Invoke(this);
}
