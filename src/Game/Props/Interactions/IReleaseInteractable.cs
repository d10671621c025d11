namespace Snapshots.Game.Props.Interactions;

/// <summary>A prop that reacts to being let go.</summary>
public interface IReleaseInteractable
{
    void HandRelease();
}
