namespace Snapshots.Game.Props.Interactions;

/// <summary>A prop that reacts to coming into and leaving the player's sight.</summary>
public interface ILookAtInteractable
{
    void PlayerSightEnter();

    void PlayerSightExit();
}
