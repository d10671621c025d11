namespace Snapshots.Game.UserInterface;

/// <summary>The start screen: pages reached by navigation buttons, with a back stack.</summary>
public sealed class StartScreenMenu : PagedMenu
{
    public override void Initialize() => InitializeChildPages();

    public override void UpdateMenu() => activePage?.UpdatePage();

    public override bool GoBackToPrevPage() => PopToPreviousPage();
}
