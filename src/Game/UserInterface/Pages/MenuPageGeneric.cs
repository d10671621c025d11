/*
 * Switches contentRoot on Show and Hide, raising the matching event after the switch, and passes
 * each UpdatePage on to the elements gathered in Initialize.
 */
namespace Snapshots.Game.UserInterface;

/// <summary>A plain page: shows and hides its content and updates its elements.</summary>
public class MenuPageGeneric : MenuPageBase
{
    public override void Initialize(MenuBase menu)
    {
        // The page stays hidden until Show is called.
        contentRoot?.SetActive(false);
        RootMenu = menu;
        InitializePageElements();
    }

    public override void Show()
    {
        contentRoot?.SetActive(true);
        RaiseShown();
    }

    public override void Hide()
    {
        contentRoot?.SetActive(false);
        RaiseHidden();
    }

    public override void UpdatePage()
    {
        foreach (var element in pageElements)
        {
            element.UpdateElement();
        }
    }
}
