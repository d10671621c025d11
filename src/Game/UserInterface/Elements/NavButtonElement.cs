namespace Snapshots.Game.UserInterface;

/// <summary>Shows another page of the same menu, by reference or by index.</summary>
public sealed class NavButtonElement : PageButtonElement
{
    public MenuPageBase? toPageTarget;
    public int toPageIndex;

    public override void Interact()
    {
        var menu = page?.RootMenu;
        if (menu is null)
        {
            return;
        }

        if (toPageTarget is not null)
        {
            menu.ShowPage(toPageTarget);
        }
        else
        {
            menu.ShowPage(toPageIndex);
        }
    }
}
