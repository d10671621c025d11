namespace Snapshots.Game.UserInterface;

/// <summary>Goes back to the page shown before this one.</summary>
public sealed class BackButtonElement : PageButtonElement
{
    public override void Interact() => page?.RootMenu?.GoBackToPrevPage();
}
