using Snapshots.Engine.Scene;

namespace Snapshots.Game.UserInterface;

/// <summary>A set of pages with a navigation stack, shown on the menu canvas.</summary>
public abstract class MenuBase : Component
{
    public MenuPageBase[] menuPages = [];
    public Stack<MenuPageBase> menuPageNavStack = new();
    public MenuPageBase? activePage;

    public abstract void UpdateMenu();

    public abstract void Initialize();

    public abstract void UnloadMenu();

    public abstract bool ShowPage(MenuPageBase? page);

    public abstract bool ShowPage(int index);

    public abstract bool GoToPage(MenuPageBase? page, bool clearStack);

    public abstract bool GoToPage(int index, bool clearStack);

    public abstract bool GoBackToPrevPage();

    /// <summary>Hides the current page, then shows <paramref name="page"/> and pushes it.</summary>
    public void SetActivePage(MenuPageBase page)
    {
        activePage?.Hide();
        activePage = page;
        menuPageNavStack.Push(page);
        page.Show();
    }

    /// <summary>Hides the active page and empties the stack; the active page reference stays.</summary>
    public void ClearPageStack()
    {
        activePage?.Hide();
        menuPageNavStack.Clear();
    }

    protected MenuPageBase? PageAt(int index) => index >= 0 && index < menuPages.Length ? menuPages[index] : null;
}
