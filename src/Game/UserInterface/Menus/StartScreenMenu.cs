namespace Snapshots.Game.UserInterface;

/// <summary>The start screen: pages reached by navigation buttons, with a back stack.</summary>
public sealed class StartScreenMenu : MenuBase
{
    public override void Initialize()
    {
        menuPages = [.. Object.GetComponentsInChildren<MenuPageBase>()];
        foreach (var menuPage in menuPages)
        {
            menuPage.Initialize(this);
        }

        ShowPage(0);
    }

    public override void UpdateMenu() => activePage?.UpdatePage();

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

    public override bool GoBackToPrevPage()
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
