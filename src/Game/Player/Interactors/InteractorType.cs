namespace Snapshots.Game.Player.Interactors;

/// <summary>The kinds of interactor the player's catalogue knows, each bound to one interactor class.</summary>
public enum InteractorType
{
    Grab = 0,
    Hand_Grab = 1,
    Hand_Grab_Use = 2,
    Distance_Grab = 3,
    Distance_Hand_Grab = 4,
    Touch_Hand_Grab = 5,
    Ray = 6,
    Poke = 7,
    Snap = 8,
    Locomotion_Teleport = 9,
    Locomotion_Turn = 10,
}
