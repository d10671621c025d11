namespace Snapshots.Game.UserInterface;

/// <summary>Closes the pause menu and lets time run again.</summary>
public sealed class ResumeElement : PageButtonElement
{
    public override void Interact() => page?.Object.GetComponentInParent<PauseController>()?.Resume();
}
