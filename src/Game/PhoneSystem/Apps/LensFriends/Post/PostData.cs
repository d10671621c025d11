using Snapshots.Engine.Rendering;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

/// <summary>What a post shows.</summary>
public interface IPostInfo
{
    string Location { get; }

    string Description { get; }

    string Time { get; }

    Texture? Sprite { get; }
}

/// <summary>One authored post: texts shown as written and its picture.</summary>
public sealed class PostData : IPostInfo
{
    public string location = string.Empty;
    public string description = string.Empty;
    public string time = string.Empty;
    public Texture? sprite;

    public string Location => location;

    public string Description => description;

    public string Time => time;

    public Texture? Sprite => sprite;
}
