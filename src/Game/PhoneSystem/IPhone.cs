using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.PhoneSystem;

/// <summary>The one in-game phone as the rest of the game sees it.</summary>
public interface IPhone
{
    /// <summary>The app of that type, or null.</summary>
    object? this[AppTypeEnum appType] { get; }

    /// <summary>Closes the app on screen and opens the requested one; false when the phone has no such app.</summary>
    bool OpenApp(AppTypeEnum appType, object? appSpecificPram);

    /// <summary>Closes that app; the record of the app on screen stays as it was.</summary>
    void CloseApp(AppTypeEnum appType);

    void ResetPosition();

    /// <summary>Lets go of the phone and parks it out of sight one frame later; nothing while not toggleable.</summary>
    void Hide();

    /// <summary>Puts the phone in that hand, or in front of the eyes when the hand has no grab interactor; nothing while not toggleable.</summary>
    void Summon(Handedness hand);

    /// <summary>Activates or deactivates the phone's object; the summoned flag stays as it is.</summary>
    void SetActive(bool value);

    /// <summary>Whether the phone counts as summoned (not whether its object is active).</summary>
    bool IsActive();

    void SendNotification(NotificationInfo info);

    /// <summary>Takes the banner of <paramref name="info"/> off the screen if it is still shown.</summary>
    void WithdrawNotification(NotificationInfo info);

    /// <summary>Sets the phone's date and time, shown at once on every screen; it runs on from there.</summary>
    void SetTime(DateTime time);

    void SetToggleable(bool toggleable);

    Transform GetPhoneTransform();

    void DestroyAllMessages();
}
