namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>Who a bubble comes from: the other person (<see cref="Income"/>) or the player (<see cref="Outcome"/>).</summary>
public enum MessageOwnerType
{
    Income = 0,
    Outcome = 1,
}
