/*
 * Builds and holds the messenger's screen: a header band on top, a quick-reply band at the bottom
 * and the scrolling conversation between them. Build creates the hierarchy in code, stores in the
 * component's fields the parts that change later, and returns the component. Messenger then works
 * through those fields: it shows and hides the container, fills in the sender's name and avatar,
 * parents panes to the viewport and reply buttons to the footer. The component is also the host on
 * which Messenger starts its routines, which is why it sits on the root and not on the container.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// The messaging app's scene component. It sits on the app's root, which stays active, so the
/// conversations it hosts keep running while <see cref="container"/> (the screen) is hidden.
/// </summary>
public class MessagesMono : Component, IMonoTool
{
    /// <summary>
    /// The part that Messenger switches on and off. Hiding the root instead would also deactivate
    /// the component that hosts the running conversations.
    /// </summary>
    public SceneObject? container;
    public AccountDatabase? accountDatabase;
    public DialogueDatabase? dialogueDatabase;
    public Label? senderText;
    public Image? senderAvatarImage;
    /// <summary>
    /// Messenger indexes these by their messageType, so a later entry replaces an earlier one of
    /// the same type. A type without an entry has its messages skipped.
    /// </summary>
    public List<MessageTemplate> messageTemplateList = [];
    public RectTransform? responseButtonsContainer;
    public ResponseButtonTemplate? responseButtonTemplate;
    public Button? closeButton;
    public ContentTemplate? contentTemplate;
    /// <summary>
    /// Parent of the conversation panes. Messenger needs it the first time an account is shown.
    /// </summary>
    public RectTransform? viewPortTransform;
    public ScrollView? messagesScrollRect;

    /// <summary>
    /// Builds the app's screen filling <paramref name="screen"/> (a phone screen of about 540 x 1080
    /// pixels): header with the partner's avatar and name, the conversation, and the quick replies.
    /// The screen starts hidden; the messenger shows it when opened.
    /// </summary>
    public static MessagesMono Build(RectTransform screen, AccountDatabase accounts, DialogueDatabase dialogues)
    {
        // The root stretches over the screen and stays active; only the container below it is
        // hidden at the end.
        var root = screen.CreateChild("Messages").Stretch();
        var mono = root.Object.AddComponent<MessagesMono>();
        mono.accountDatabase = accounts;
        mono.dialogueDatabase = dialogues;
        mono.messageTemplateList = [new TextMessageTemplate(), new PhotoMessageTemplate(), new VoiceMessageTemplate()];
        mono.contentTemplate = new ContentTemplate();
        mono.responseButtonTemplate = new ResponseButtonTemplate();

        var container = root.CreateChild("Container").Stretch();
        container.Object.AddComponent<Image>().Color = MessengerLook.Screen;
        mono.container = container.Object;
        BuildHeader(mono, container);
        BuildConversation(mono, container);
        BuildReplies(mono, container);
        // Hidden last, once the bands and the conversation are in place. Messenger.Open makes it
        // visible.
        container.Object.SetActive(false);
        return mono;
    }

    /// <summary>
    /// Fills the header from left to right with the back button, the avatar and the name. The
    /// avatar and name stay empty here, because Messenger.InitContentHolder sets them whenever an
    /// account's pane is shown.
    /// </summary>
    private static void BuildHeader(MessagesMono mono, RectTransform container)
    {
        var header = Band(container, "Header", 0f, MessengerLook.HeaderPixels);
        var background = header.Object.AddComponent<Image>();
        background.Color = MessengerLook.Header;

        var close = header.CreateChild("Close").Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(56f, 56f));
        var back = close.Object.AddComponent<Image>();
        back.Sprite = IconAtlas.Default[Icon.Back];
        back.Color = MessengerLook.Ink;
        mono.closeButton = close.Object.AddComponent<Button>();

        var avatar = header.CreateChild("Avatar").Place(new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(MessengerLook.AvatarPixels, MessengerLook.AvatarPixels));
        mono.senderAvatarImage = avatar.Object.AddComponent<Image>();
        mono.senderAvatarImage.PreserveAspect = true;

        var name = header.CreateChild("Name").Place(new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(330f, 60f));
        mono.senderText = name.Object.AddComponent<Label>();
        mono.senderText.FontSizePixels = MessengerLook.NamePixels;
        mono.senderText.Color = MessengerLook.Ink;
        mono.senderText.Alignment = BoxAlignment.MiddleLeft;
        // Keeps a long name on one line, since the label is only 60 pixels high.
        mono.senderText.Wrap = false;
    }

    /// <summary>
    /// Fits the scroll view between the two bands. Its height is the parent's less both bands, and
    /// its centre moves by half their difference. On a 1080 pixel screen that is 1080 - 380 = 700
    /// high, shifted by (130 - 250) / 2 = -60, so it spans 130 to 830 and meets the footer at 1080
    /// - 250. Changing a band's height in MessengerLook moves both sides together.
    /// </summary>
    private static void BuildConversation(MessagesMono mono, RectTransform container)
    {
        var view = container.CreateChild("Conversation").Stretch();
        view.AnchoredPosition = new Vector2(0f, (MessengerLook.HeaderPixels - MessengerLook.RepliesPixels) * 0.5f);
        view.SizeDelta = new Vector2(0f, -(MessengerLook.HeaderPixels + MessengerLook.RepliesPixels));
        // A clear backdrop so a drag anywhere in the conversation reaches the scroll view.
        view.Object.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        mono.messagesScrollRect = view.Object.AddComponent<ScrollView>();
        // The scroll view's own rectangle serves as the viewport, so panes become its direct
        // children.
        mono.viewPortTransform = view;
    }

    /// <summary>
    /// The footer is itself the column that lays out the reply buttons: they gather at its bottom
    /// edge and take its full width inside the padding. It stays visible and empty while no answer
    /// is awaited.
    /// </summary>
    private static void BuildReplies(MessagesMono mono, RectTransform container)
    {
        var footer = Band(container, "Replies", 1f, MessengerLook.RepliesPixels);
        footer.Object.AddComponent<Image>().Color = MessengerLook.Footer;
        var column = footer.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(36f, 36f, 20f, 20f);
        column.Spacing = 14f;
        column.ChildAlignment = BoxAlignment.LowerCenter;
        column.ChildForceExpandWidth = true;
        mono.responseButtonsContainer = footer;
    }

    /// <summary>A full-width band at the top (edge 0) or bottom (edge 1) of its parent.</summary>
    private static RectTransform Band(RectTransform parent, string name, float edge, float heightPixels)
    {
        // Both anchors share one vertical edge, so SizeDelta.Y is the height itself, while the
        // zero X delta keeps the parent's width. The pivot lies on the same edge, which makes the
        // band grow inwards: edge 1 with 250 pixels covers the lowest 250 of the parent.
        var band = parent.CreateChild(name);
        band.AnchorMin = new Vector2(0f, edge);
        band.AnchorMax = new Vector2(1f, edge);
        band.Pivot = new Vector2(0f, edge);
        band.SizeDelta = new Vector2(0f, heightPixels);
        return band;
    }
}
