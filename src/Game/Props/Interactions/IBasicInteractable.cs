namespace Snapshots.Game.Props.Interactions;

/// <summary>A prop that does something when used.</summary>
public interface IBasicInteractable
{
    void Interact();
}
