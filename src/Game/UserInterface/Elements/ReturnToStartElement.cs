namespace Snapshots.Game.UserInterface;

/// <summary>Leaves the running tutorial or story for the start screen.</summary>
public sealed class ReturnToStartElement : PageButtonElement
{
    public override void Interact() => page?.Object.GetComponentInParent<PauseController>()?.ReturnToStartScreen();
}
