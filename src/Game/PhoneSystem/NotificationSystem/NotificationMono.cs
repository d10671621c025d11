using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.NotificationSystem;

/// <summary>The banner's parts: avatar, the three texts and the button that covers it.</summary>
public sealed class NotificationMono : Component
{
    public SceneObject? parentObject;
    public Image? avatarImage;
    public Label? appNameText;
    public Label? senderText;
    public Label? contentText;
    public Button? clickableAreaButton;
}
