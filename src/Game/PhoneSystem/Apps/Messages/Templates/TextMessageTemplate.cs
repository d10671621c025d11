/*
 * Builds a text bubble on the common row from BuildRow, with an empty label for the message.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

public sealed class TextMessageTemplate : MessageTemplate
{
    public override string Name => "TextMessage";

    public override MessageType messageType => MessageType.Text;

    protected override void Build(SceneObject root)
    {
        // The size element is discarded because text keeps BuildRow's preferred width of 405
        // pixels.
        var (mono, bubble, _) = BuildRow<TextMessageMono>(root, MessageType.Text);
        var text = bubble.CreateChild("Text").Object.AddComponent<Label>();
        text.FontSizePixels = MessengerLook.MessageFontPixels;
        text.Color = MessengerLook.Ink;
        // Drags that start on the text still reach the scroll view.
        text.RaycastTarget = false;
        mono.messageText = text;
    }
}
