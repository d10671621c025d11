namespace Snapshots.Game.Props.Interactions;

/// <summary>A prop that reacts to being picked up.</summary>
public interface IGrabInteractable
{
    void Grab();
}
