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

    public override void UnloadMenu()
    {
        ClearPageStack();
        Object.Destroy();
    }
}
