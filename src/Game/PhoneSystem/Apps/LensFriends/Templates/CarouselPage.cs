namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>One page of a carousel post as designers write it: a picture, a title and a short text.</summary>
public sealed class CarouselPage
{
    public string picture { get; set; } = string.Empty;

    public string title { get; set; } = string.Empty;

    public string body { get; set; } = string.Empty;
}
