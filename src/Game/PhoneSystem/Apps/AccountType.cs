namespace Snapshots.Game.PhoneSystem.Apps;

/// <summary>The in-story people and organisations that have a phone presence.</summary>
public enum AccountType
{
    Amita = 0,
    Jay = 1,
    Lou = 2,
    Puck = 3,
    Row = 4,
    Talia = 5,
    Xavier = 6,
    Geoff = 7,
    Heron = 8,
    VictimServices = 9,
    Daniel = 10,
    CampCollective = 11,
}
