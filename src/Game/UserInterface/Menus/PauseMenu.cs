namespace Snapshots.Game.UserInterface;

/// <summary>The pause menu's pages (resume, settings, leave), with a back stack like the start screen's.</summary>
public sealed class PauseMenu : PagedMenu
{
    public override void Initialize() => InitializeChildPages();

    public override void UpdateMenu() => activePage?.UpdatePage();

    public override bool GoBackToPrevPage() => PopToPreviousPage();
}
