/*
 * Builds a photo bubble on the common row from BuildRow; the picture itself arrives later, in
 * PhotoMessage.Start.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

public sealed class PhotoMessageTemplate : MessageTemplate
{
    public override string Name => "PhotoMessage";

    public override MessageType messageType => MessageType.Photo;

    protected override void Build(SceneObject root)
    {
        var (mono, bubble, bubbleSize) = BuildRow<PhotoMessageMono>(root, MessageType.Photo);
        // Photo width plus padding on both sides: 320 + 2 * 18 = 356 pixels.
        bubbleSize.PreferredWidth = MessengerLook.PhotoWidthPixels + 2f * MessengerLook.BubblePaddingPixels;
        var photo = bubble.CreateChild("Photo").Object.AddComponent<Image>();
        photo.PreserveAspect = true;
        // Lets a drag that begins on the photo reach the scroll view behind it.
        photo.RaycastTarget = false;
        var size = photo.Object.AddComponent<LayoutElement>();
        size.PreferredWidth = MessengerLook.PhotoWidthPixels;
        // A square default, replaced by the configured height when the message starts.
        size.PreferredHeight = MessengerLook.PhotoWidthPixels;
        mono.photoImage = photo;
    }
}
