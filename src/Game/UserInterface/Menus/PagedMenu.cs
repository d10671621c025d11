namespace Snapshots.Game.UserInterface;

/// <summary>Showing and navigating to pages, the same for every menu built from pages.</summary>
public abstract class PagedMenu : MenuBase
{
    public override bool ShowPage(MenuPageBase? page)
    {
        if (page is null)
        {
            return false;
        }

        SetActivePage(page);
        return true;
    }

    public override bool ShowPage(int index) => ShowPage(PageAt(index));

    public override bool GoToPage(MenuPageBase? page, bool clearStack)
    {
        if (page is null)
        {
            return false;
        }

        if (clearStack)
        {
            ClearPageStack();
        }

        return ShowPage(page);
    }

    public override bool GoToPage(int index, bool clearStack) => GoToPage(PageAt(index), clearStack);

    /// <summary>Collects the active pages among the menu's children, initialises each with this menu, shows the first.</summary>
    protected void InitializeChildPages()
    {
        menuPages = [.. Object.GetComponentsInChildren<MenuPageBase>()];
        foreach (var menuPage in menuPages)
        {
            menuPage.Initialize(this);
        }

        ShowPage(0);
    }

    /// <summary>Shows the page below the current one on the stack; false when the current page is the only one.</summary>
    protected bool PopToPreviousPage()
    {
        // With only the current page on the stack there is nowhere to go back to.
        if (menuPageNavStack.Count < 2)
        {
            return false;
        }

        menuPageNavStack.Pop();
        return ShowPage(menuPageNavStack.Pop());
    }

    public override void UnloadMenu()
    {
        ClearPageStack();
        Object.Destroy();
    }
}
