using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem.NotificationSystem;

/// <summary>One banner's content; only the tap action may be set after construction.</summary>
public sealed class NotificationInfo(AccountType accountType, string appName, string? sender, string content, Action? onClickedAction, PlaceType placeType)
{
    public AccountType AccountType { get; } = accountType;

    /// <summary>The sending app's name, e.g. "Messenger".</summary>
    public string AppName { get; } = appName;

    public string? Sender { get; } = sender;

    /// <summary>The content line; may carry <c>&lt;sprite=N&gt;</c> pictures.</summary>
    public string Content { get; } = content;

    /// <summary>Run when the player taps the banner.</summary>
    public Action? OnClickedAction { get; set; } = onClickedAction;

    public PlaceType PlaceType { get; } = placeType;
}
