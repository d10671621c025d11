/*
 * Holds the widgets of one post for PostController to fill, which skips whichever of them a layout
 * left null.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

/// <summary>One post on the feed.</summary>
public class PostMono : Component
{
    public Image? ownerAvatarImage;
    public Label? ownerNicknameText;
    public Label? locationText;
    public Image? postImage;
    public Button? likeButton;
    public Label? descriptionText;
    public Label? timeText;
}
