/*
 * Builds one notification banner as a wired object. The root is card, button and NotificationMono
 * in one, with the avatar and three texts as its children. PhoneBuilder hands an instance of this
 * template to the notification system, whose holder stacks its children vertically. The texts are
 * left empty here; NotificationMono gets the references through which they can be filled.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>The banner: a rounded card with the sender's avatar, the app's name, the sender and the message.</summary>
public sealed class NotificationTemplate : ObjectTemplate
{
    public const float HeightPixels = 150f;

    public override string Name => "Notification";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        // The holder's layout stretches children in width but not in height, so the banner has to
        // state its own height.
        root.AddComponent<LayoutElement>().PreferredHeight = HeightPixels;
        var card = root.AddComponent<Image>();
        card.Color = Card;
        card.CornerRadiusPixels = 30f;
        var banner = root.AddComponent<NotificationMono>();
        banner.parentObject = root;
        banner.clickableAreaButton = root.AddComponent<Button>();

        var avatarBack = Panel(rect, "Avatar Circle", new Engine.Mathematics.Color(0.86f, 0.9f, 1f), 40f);
        // An 80-pixel square with a corner radius of 40 comes out as a circle.
        avatarBack.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 80f));
        avatarBack.RaycastTarget = false;
        var avatar = avatarBack.RectTransform.CreateChild("Avatar").Stretch().Object.AddComponent<Image>();
        avatar.Sprite = IconAtlas.Default[Icon.Person];
        avatar.Color = Accent;
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        banner.avatarImage = avatar;

        banner.appNameText = Text(rect, "App Name", string.Empty, 20f, SubtleInk);
        banner.appNameText.RectTransform.Place(Vector2.Zero, new Vector2(124f, 18f), new Vector2(360f, 28f));
        banner.senderText = Text(rect, "Sender", string.Empty, 28f, Ink);
        banner.senderText.RectTransform.Place(Vector2.Zero, new Vector2(124f, 48f), new Vector2(360f, 38f));
        banner.contentText = Text(rect, "Content", string.Empty, 24f, Ink);
        banner.contentText.RectTransform.Place(Vector2.Zero, new Vector2(124f, 90f), new Vector2(360f, 40f));
        // The box has room for one line only, so a long message is cut with an ellipsis instead of
        // wrapping.
        banner.contentText.Wrap = false;
        banner.contentText.Overflow = Engine.UI.Text.TextOverflow.Ellipsis;
    }
}
