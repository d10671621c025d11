namespace Snapshots.Game.UserInterface;

/// <summary>The start screen: pages reached by navigation buttons, with a back stack.</summary>
public sealed class StartScreenMenu : PagedMenu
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
}
