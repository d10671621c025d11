using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.PhoneSystem.Apps.Lock;

/// <summary>The lock screen: its container, the unlock slider, a banner slot and the clock texts (written by <see cref="PhoneClock"/>).</summary>
public sealed class LockMono : Component, IMonoTool
{
    public SceneObject? container;
    public Slider? unlockSlider;
    public NotificationMono? notificationMono;
    public Label? time;
    public Label? amPm;
    public Label? date;
}
