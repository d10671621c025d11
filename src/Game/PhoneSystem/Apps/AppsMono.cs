/*
 * Gathers the scene components of the phone's apps and of the notification system in one
 * component. Each field starts out null and may stay so, which means a reader has to cope with an
 * app that has no component assigned.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.PhoneSystem.Apps.Debug;
using Snapshots.Game.PhoneSystem.Apps.Desktop;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Lock;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.Apps.Ring;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.PhoneSystem.Apps;

/// <summary>Hands every app its own scene component, and the banner system its component.</summary>
public sealed class AppsMono : Component
{
    public RingMono? ringMono;
    public LensFriendsMono? lensFriendsMono;
    public MessagesMono? messagesMono;
    public LockMono? lockMono;
    public DesktopMono? desktopMono;
    public DebugMono? debugMono;
    public NotificationSystemMono? notificationSystemMono;
}
