using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.PhoneSystem.NotificationSystem;

/// <summary>The banner holder inside the phone screen, and the host of the reminder routine.</summary>
public sealed class NotificationSystemMono : Component, IMonoTool
{
    /// <summary>The banner's template; its root carries the <see cref="NotificationMono"/>.</summary>
    public ObjectTemplate? notificationTemplate;

    public RectTransform? parentTransform;
    public VerticalLayoutGroup? layoutGroup;
    public AccountDatabase? accountDatabase;
}
