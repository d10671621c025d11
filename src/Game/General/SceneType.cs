/*
 * Numbers the scenes from zero, so a default value means Loading, not "unset".
 */
namespace Snapshots.Game.General;

public enum SceneType
{
    Loading = 0,
    Menu = 1,
    Hallway = 2,
    LockerRoom = 3,
    LousRoom = 4,
    ScienceRoom = 5,
    SecretClearing = 6,
    SecretClearingAlt = 7,
}
