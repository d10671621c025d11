namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage;

/// <summary>A message of text bubbles.</summary>
public sealed class TextMessage : Message
{
    public List<TextData> textData = [];

    public TextMessage()
    {
        messageType = MessageType.Text;
    }

    public override IReadOnlyList<MessageData> Items => textData;
}

public sealed class TextData : MessageData
{
    /// <summary>Rich text: colour and sprite tags work.</summary>
    public string text = string.Empty;
}
