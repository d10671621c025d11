namespace Snapshots.Game.Player.Haptics;

/// <summary>The vibration styles the game plays on the controllers.</summary>
public enum HapticTypeEnum
{
    Undefined = 0,
    TouchPhoneScreen = 1,
    ReceiveNotification_LowIntensity = 2,
    ReceiveNotification_HighIntensity = 3,
    HighFive = 4,
}
