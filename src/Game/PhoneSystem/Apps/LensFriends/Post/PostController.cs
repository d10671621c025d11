/*
 * Copies a post's data and its owner's account into the widgets of a PostMono once, in the
 * constructor, then listens to the like button until Dispose. Later changes to the data are not
 * picked up. The controller also ends the post's life: Dispose removes the scene object along with
 * the subscription.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

/// <summary>Fills one post from its data and its owner's account, and handles its like.</summary>
public sealed class PostController : IDisposable
{
    public static readonly Color UnlikedColor = new(1f, 1f, 1f, 0.2f);
    public static readonly Color LikedColor = new(1f, 1f, 1f, 1f);

    private readonly PostMono _postMono;
    private readonly Info _accountInfo;
    private readonly IPostInfo _postInfo;

    public PostController(PostMono postMono, IPostInfo postInfo, Info accountInfo)
    {
        _postMono = postMono;
        _postInfo = postInfo;
        _accountInfo = accountInfo;

        if (postMono.ownerAvatarImage is not null)
        {
            postMono.ownerAvatarImage.Sprite = PictureLibrary.ToSprite(accountInfo.avatarSprite);
        }

        SetText(postMono.ownerNicknameText, accountInfo.nickName);
        SetText(postMono.locationText, postInfo.Location);
        // A carousel keeps its pictures in postImages, set while it is built, so the single sprite
        // does not apply to it.
        if (postMono is not CarouselPostMono && postMono.postImage is not null)
        {
            postMono.postImage.Sprite = PictureLibrary.ToSprite(postInfo.Sprite);
        }

        if (postMono.likeButton is not null)
        {
            postMono.likeButton.Clicked += Like;
            SetLikeColor(UnlikedColor);
        }

        SetText(postMono.descriptionText, postInfo.Description);
        SetText(postMono.timeText, postInfo.Time);
    }

    public PostMono PostMono => _postMono;

    public IPostInfo PostInfo => _postInfo;

    public Info AccountInfo => _accountInfo;

    public bool IsLiked { get; private set; }

    /// <summary>
    /// Unsubscribes first, then destroys the object unless something else, such as the scene, has
    /// already done so.
    /// </summary>
    public void Dispose()
    {
        if (_postMono.likeButton is not null)
        {
            _postMono.likeButton.Clicked -= Like;
        }

        if (!_postMono.IsDestroyed)
        {
            _postMono.World.Destroy(_postMono.Object);
        }
    }

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Works one way: another click leaves the post liked.
    /// </summary>
    private void Like()
    {
        IsLiked = true;
        SetLikeColor(LikedColor);
    }

    private void SetLikeColor(Color color)
    {
        // Does nothing when there is no button or its graphic is not an Image.
        if (_postMono.likeButton?.TargetGraphic is Engine.UI.Image image)
        {
            image.Color = color;
        }
    }
}
