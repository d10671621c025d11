namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config;

/// <summary>One message of a conversation: one or more bubbles of the same kind.</summary>
public abstract class Message
{
    public MessageType messageType;

    /// <summary>The quick-reply button's label when this message is offered as the player's answer.</summary>
    public string description = string.Empty;

    /// <summary>As the player's answer: what the other side says back to this answer alone, before the conversation goes on.</summary>
    public List<Message> reply = [];

    /// <summary>The bubbles of the message, in order.</summary>
    public abstract IReadOnlyList<MessageData> Items { get; }
}

/// <summary>One bubble's data.</summary>
public abstract class MessageData
{
    public float readTimeInSeconds;

    /// <summary>How long the bubble is held before the next one appears.</summary>
    public virtual float ReadTimeInSeconds => readTimeInSeconds;
}
