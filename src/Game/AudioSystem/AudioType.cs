namespace Snapshots.Game.AudioSystem;

/// <summary>The categories of sound the game asks for.</summary>
public enum AudioType
{
    Movement = 0,
    ItemInteraction = 1,
    GameAtmosphere = 2,
    Phone = 3,
    PlayerInteraction = 4,
}
