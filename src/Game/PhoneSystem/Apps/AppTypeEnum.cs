/*
 * Lists the phone's apps so one can be requested by value.
 */
namespace Snapshots.Game.PhoneSystem.Apps;

public enum AppTypeEnum
{
    Undefined = 0,
    Lock = 1,
    Desktop = 2,
    Ring = 3,
    LensFriends = 4,
    Messages = 5,
    Scenario = 6,
    Debug = 7,
}
