namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>Which conversation to play, and with whom.</summary>
public sealed class MessageParameters
{
    public MessageParameters(uint groupId, AccountType accountType = AccountType.Amita)
    {
        this.groupId = groupId;
        this.accountType = accountType;
    }

    /// <summary>Position of the group in the messenger's dialogue data.</summary>
    public readonly uint groupId;

    public readonly AccountType accountType;
}
