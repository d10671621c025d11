using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

/// <summary>A post of four swipeable pages; the description turns into the page counter once paged.</summary>
public sealed class CarouselPostMono : PostMono
{
    public const int PageCount = 4;

    public Image[] postImages = [];

    /// <summary>Called by the carousel with the zero-based page it settles on.</summary>
    public void OnPageChange(int page)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = $"{page + 1}/{PageCount}";
        }
    }
}
