using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>The one in-game phone as the rest of the game sees it.</summary>
public interface IPhone
{
    /// <summary>The app of that type, or null.</summary>
    object? this[AppTypeEnum appType] { get; }

    /// <summary>Closes the app on screen and opens the requested one; false when the phone has no such app.</summary>
    bool OpenApp(AppTypeEnum appType, object? appSpecificPram);

    void CloseApp(AppTypeEnum appType);

    void ResetPosition();

    void Hide();

    void Summon(Handedness hand);

    void SetActive(bool value);

    /// <summary>Whether the phone counts as summoned (not whether its object is active).</summary>
    bool IsActive();

    void SetToggleable(bool toggleable);

    Transform GetPhoneTransform();

    void DestroyAllMessages();
}
