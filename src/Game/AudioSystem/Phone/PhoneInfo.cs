/*
 * Describes a phone sound by its kind, which PhoneProcessor reads to play it.
 */
namespace Snapshots.Game.AudioSystem.Phone;

public enum EventType
{
    Notification = 0,
    SendReceiveMessage = 1,
    UiClick = 2,
    TapOnScreen = 3,
    Vibration = 4,
}

public interface IPhoneInfo : IAudioInfo
{
    EventType EventType { get; }
}

/// <summary>A sound a phone makes.</summary>
public sealed class PhoneInfo() : AudioInfo(AudioType.Phone), IPhoneInfo
{
    /// <summary>
    /// Left unset, this is Notification, the zero value.
    /// </summary>
    public EventType EventType { get; set; }
}
