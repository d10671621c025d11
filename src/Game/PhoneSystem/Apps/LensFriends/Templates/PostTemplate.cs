/*
 * Builds the object tree of one feed post and hands back the PostMono whose fields point into it.
 * Create instantiates the template under a parent, and Build supplies the tree by passing
 * BuildPost a callback that makes a single image. BuildPost stacks owner row, picture, action row,
 * description and time in one column, so the order of the calls is the order on screen. It fills
 * in no content: avatar, texts and picture stay unset until other code writes through the PostMono
 * fields.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>
/// A post: the owner's avatar, nickname and location, the picture, a like button, the description
/// and the time. The carousel template swaps the picture for its pages.
/// </summary>
public class PostTemplate : ObjectTemplate
{
    public override string Name => "Post";

    /// <summary>
    /// The null-forgiving lookup relies on Build putting a PostMono on the root itself; moved to a
    /// child, it would no longer be found here.
    /// </summary>
    public PostMono Create(RectTransform parent) =>
        Instantiate(parent.World, Vector3.Zero, Quaternion.Identity, parent.Transform).GetComponent<PostMono>()!;

    protected override void Build(SceneObject root) => BuildPost(root, root.AddComponent<PostMono>(), rect =>
    {
        var image = rect.Object.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    });

    /// <summary>Lays the post out around a picture area that <paramref name="buildPicture"/> fills.</summary>
    protected static void BuildPost(SceneObject root, PostMono mono, Func<RectTransform, Image?> buildPicture)
    {
        var rect = root.AddComponent<RectTransform>();
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandWidth = true;
        column.Padding = new RectPadding(0f, 0f, 0f, 26f);

        // The owner row's children are placed by hand: the nickname box starts at 16 and is 36
        // high, so it ends at 52, just where the location box starts. Changing one of these
        // numbers means moving the other box too.
        var owner = Row(rect, "Owner", FeedLook.OwnerRowPixels);
        var avatar = owner.CreateChild("Avatar").Place(new Vector2(0f, 0.5f), new Vector2(FeedLook.SidePixels, 0f), new Vector2(FeedLook.AvatarPixels, FeedLook.AvatarPixels));
        mono.ownerAvatarImage = avatar.Object.AddComponent<Image>();
        mono.ownerAvatarImage.PreserveAspect = true;
        mono.ownerNicknameText = Text(owner, "Nickname", new Vector2(104f, 16f), new Vector2(400f, 36f), 28f, FeedLook.Ink);
        mono.locationText = Text(owner, "Location", new Vector2(104f, 52f), new Vector2(400f, 30f), 22f, FeedLook.Faint);

        var picture = rect.CreateChild("Picture");
        var size = picture.Object.AddComponent<LayoutElement>();
        // The height is fixed here rather than taken from the image, so posts keep the same
        // picture area whatever the proportions of the picture.
        size.PreferredHeight = FeedLook.PicturePixels;
        mono.postImage = buildPicture(picture);

        var actions = Row(rect, "Actions", FeedLook.ActionRowPixels);
        var like = actions.CreateChild("Like").Place(new Vector2(0f, 0.5f), new Vector2(FeedLook.SidePixels - 4f, 0f), new Vector2(FeedLook.LikePixels, FeedLook.LikePixels));
        var heart = like.Object.AddComponent<Image>();
        heart.Sprite = IconAtlas.Default[Icon.Heart];
        mono.likeButton = like.Object.AddComponent<Button>();
        // The heart is both the button's graphic and its hit area, so unlike the post's other
        // images and labels it keeps its raycast target on.
        mono.likeButton.TargetGraphic = heart;
        var comment = actions.CreateChild("Comment").Place(new Vector2(0f, 0.5f), new Vector2(FeedLook.SidePixels + 66f, 0f), new Vector2(FeedLook.LikePixels, FeedLook.LikePixels));
        var bubble = comment.Object.AddComponent<Image>();
        bubble.Sprite = IconAtlas.Default[Icon.MessageBubble];
        bubble.Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0.7f);
        // The bubble icon has no Button and ignores raycasts; it is only drawn. It sits 70 pixels
        // right of the heart (+66 against -4).
        bubble.RaycastTarget = false;

        mono.descriptionText = FlowText(rect, "Description", 26f, FeedLook.Ink);
        mono.timeText = FlowText(rect, "Time", 20f, FeedLook.Faint);
    }

    /// <summary>
    /// Children of a row are positioned by Place, not by a layout group, so the row has to state
    /// its own height for the column to reserve space.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float heightPixels)
    {
        var row = parent.CreateChild(name);
        row.Object.AddComponent<LayoutElement>().PreferredHeight = heightPixels;
        return row;
    }

    private static Label Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontPixels, Engine.Mathematics.Color color)
    {
        var label = parent.CreateChild(name).Place(Vector2.Zero, position, size).Object.AddComponent<Label>();
        label.FontSizePixels = fontPixels;
        label.Color = color;
        label.Wrap = false;
        label.Alignment = BoxAlignment.MiddleLeft;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Text that wraps across the post and takes the height its lines need.</summary>
    private static Label FlowText(RectTransform parent, string name, float fontPixels, Engine.Mathematics.Color color)
    {
        var holder = parent.CreateChild(name);
        var inset = holder.Object.AddComponent<VerticalLayoutGroup>();
        inset.Padding = new RectPadding(FeedLook.SidePixels, FeedLook.SidePixels, 4f, 4f);
        inset.ChildForceExpandWidth = true;
        var label = holder.CreateChild("Text").Object.AddComponent<Label>();
        label.FontSizePixels = fontPixels;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
