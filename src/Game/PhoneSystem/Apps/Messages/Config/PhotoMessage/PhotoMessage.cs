using Snapshots.Engine.Rendering;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage;

/// <summary>A message of photo bubbles.</summary>
public sealed class PhotoMessage : Message
{
    public List<PhotoData> photoData = [];

    public PhotoMessage()
    {
        messageType = MessageType.Photo;
    }

    public override IReadOnlyList<MessageData> Items => photoData;
}

public sealed class PhotoData : MessageData
{
    public Texture? sprite;

    /// <summary>The picture's height on screen, in canvas pixels.</summary>
    public int height;
}
