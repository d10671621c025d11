/*
 * Assembles a phone interface standing in the world out of nested rects, images and layout groups,
 * all under one canvas object. Build sets up the canvas and its header, has the scrolling middle
 * and the footer filled in, and returns the canvas. Positions are canvas pixels with y growing
 * downwards, so an anchor y of 0 is the top edge and 1 the bottom. The header and footer heights
 * are shared constants because the conversation is sized to exactly what they leave free.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;

namespace Snapshots.Game.Content.Scenes.Sandbox;

/// <summary>
/// A phone-sized canvas with a conversation, quick replies, a toggle and a slider: the interface
/// controls at work in the sandbox, and the fixture of the interface benchmark.
/// </summary>
public static class SandboxPhone
{
    /// <summary>
    /// Width and height keep the 1:2 ratio of the 0.3 by 0.6 metre WorldSize set in Build, 1800
    /// pixels to the metre both ways; changing one side alone would stretch text and icons.
    /// </summary>
    public const int PixelWidth = 540;
    public const int PixelHeight = 1080;

    private const float HeaderPixels = 120f;
    private const float FooterPixels = 300f;
    /// <summary>
    /// The limit includes the padding: 380 less 18 on either side leaves 344 pixels for text.
    /// </summary>
    private const float BubbleMaxWidth = 380f;
    private const float BubblePadding = 18f;
    private const float MessageFontPixels = 28f;

    private static readonly Color Screen = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Header = new(0.16f, 0.42f, 0.86f);
    private static readonly Color Incoming = Color.White;
    private static readonly Color Outgoing = new(0.2f, 0.52f, 0.98f);
    private static readonly Color Ink = new(0.13f, 0.14f, 0.17f);

    /// <summary>
    /// Mine picks a bubble's side and colours. The text carries inline sprite and colour tags,
    /// which are handed to the label unchanged.
    /// </summary>
    private static readonly (bool Mine, string Text)[] Conversation =
    [
        (false, "Hey! Are you coming to the park later? <sprite=6>"),
        (true, "Yes! I'll bring my camera <sprite=1>"),
        (false, "Great, Row said she might come too."),
        (true, "Cool. Should we meet at the gate at 4?"),
        (false, "<color=#E0344F>Don't</color> post the picture from yesterday though <sprite=7>"),
        (true, "Haha ok, I won't. Promise <sprite=4>"),
    ];

    /// <summary>Builds the phone canvas at a pose; <paramref name="messageCount"/> bubbles cycle through a short conversation.</summary>
    public static Canvas Build(World world, Vector3 position, Quaternion rotation, int messageCount = 6)
    {
        var root = world.CreateObject("Sandbox Phone");
        root.Transform.SetPositionAndRotation(position, rotation);
        var canvas = root.AddComponent<Canvas>();
        canvas.SetPixelSize(PixelWidth, PixelHeight);
        canvas.WorldSize = new Vector2(0.3f, 0.6f);
        canvas.Background = Screen;
        var icons = IconAtlas.Default;

        var header = canvas.RectTransform.AddImage("Header", Header);
        // The anchors span the full width, so a SizeDelta.X of 0 means as wide as the canvas; only
        // the height is a fixed number.
        header.RectTransform.AnchorMin = Vector2.Zero;
        header.RectTransform.AnchorMax = new Vector2(1f, 0f);
        header.RectTransform.Pivot = Vector2.Zero;
        header.RectTransform.SizeDelta = new Vector2(0f, HeaderPixels);
        var avatar = header.RectTransform.CreateChild("Avatar").Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(76f, 76f));
        avatar.Object.AddComponent<Image>().Sprite = icons[Icon.Person];
        var name = header.RectTransform.AddLabel("Name", "Jay", 40f, Color.White);
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(300f, 60f));
        name.Alignment = BoxAlignment.MiddleLeft;
        var bell = header.RectTransform.CreateChild("Bell").Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(60f, 60f));
        bell.Object.AddComponent<Image>().Sprite = icons[Icon.Bell];

        BuildConversation(canvas.RectTransform, messageCount);
        BuildFooter(canvas.RectTransform);
        return canvas;
    }

    /// <summary>
    /// A count of zero or less leaves the column empty but still scrollable in structure; a count
    /// above six repeats the texts.
    /// </summary>
    private static void BuildConversation(RectTransform parent, int messageCount)
    {
        var view = parent.CreateChild("Conversation").Stretch();
        // The stretched view loses 420 of 1080 pixels and its centre moves by (120 - 300) / 2 =
        // -90, so it covers y 120 to 780, from the header's lower edge to the footer's upper one.
        view.AnchoredPosition = new Vector2(0f, (HeaderPixels - FooterPixels) * 0.5f);
        view.SizeDelta = new Vector2(0f, -(HeaderPixels + FooterPixels));
        // Clear, so the canvas background shows between the bubbles.
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();

        var content = view.CreateChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        // The width follows the view through the anchors. The zero height is only a start, since
        // the ContentSizeFitter below takes it from the column's preferred height.
        content.SizeDelta = Vector2.Zero;
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectPadding.All(20f);
        column.Spacing = 14f;
        column.ChildForceExpandWidth = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (var i = 0; i < messageCount; i++)
        {
            // The modulo wraps the index: message 6 shows entry 0 again, while its row is still
            // named Message 6.
            var (mine, text) = Conversation[i % Conversation.Length];
            AddBubble(content, i, mine, text);
        }

        // Set after the loop, when the content it refers to holds its bubbles.
        scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>
    /// The column forces the row to full width, and the row's alignment then pushes the narrower
    /// bubble to the right or left.
    /// </summary>
    private static void AddBubble(RectTransform column, int index, bool mine, string text)
    {
        var row = column.CreateChild($"Message {index}");
        var line = row.Object.AddComponent<HorizontalLayoutGroup>();
        line.ChildAlignment = mine ? BoxAlignment.UpperRight : BoxAlignment.UpperLeft;

        var bubble = row.AddImage("Bubble", mine ? Outgoing : Incoming);
        bubble.CornerRadiusPixels = 26f;
        var inside = bubble.Object.AddComponent<VerticalLayoutGroup>();
        inside.Padding = RectPadding.All(BubblePadding);
        inside.ChildForceExpandWidth = true;
        // Created before the bubble's LayoutElement because its preferred width decides the
        // bubble's: a 100 pixel label gives 136, and a 500 pixel one is held at 380 and wraps.
        var label = bubble.RectTransform.AddLabel("Text", text, MessageFontPixels, mine ? Color.White : Ink);
        // Short messages hug their text; long ones wrap at the bubble's widest.
        bubble.Object.AddComponent<LayoutElement>().PreferredWidth = MathF.Min(BubbleMaxWidth, label.PreferredWidth + 2f * BubblePadding);
    }

    /// <summary>
    /// Three bands are stacked by hand from the footer's top: replies down to 110, the toggle from
    /// 128 to 192 and the volume track from 226 to 246, within 300 pixels. Making one taller means
    /// moving those below it.
    /// </summary>
    private static void BuildFooter(RectTransform parent)
    {
        var footer = parent.AddImage("Footer", Color.White);
        footer.RectTransform.AnchorMin = new Vector2(0f, 1f);
        footer.RectTransform.AnchorMax = Vector2.One;
        // A pivot on the lower edge, anchored to the canvas's lower edge, makes the height extend
        // upwards.
        footer.RectTransform.Pivot = new Vector2(0f, 1f);
        footer.RectTransform.SizeDelta = new Vector2(0f, FooterPixels);

        var replies = footer.RectTransform.CreateChild("Quick Replies");
        replies.AnchorMin = Vector2.Zero;
        replies.AnchorMax = new Vector2(1f, 0f);
        replies.Pivot = Vector2.Zero;
        replies.SizeDelta = new Vector2(0f, 110f);
        var row = replies.Object.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectPadding(20f, 20f, 20f, 10f);
        row.Spacing = 16f;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        ReplyButton(replies, "Sounds good <sprite=4>");
        ReplyButton(replies, "<sprite=0> Like");

        var toggle = footer.RectTransform.CreateChild("Notifications Toggle").Place(Vector2.Zero, new Vector2(24f, 128f), new Vector2(64f, 64f));
        var box = toggle.Object.AddComponent<Image>();
        box.Color = new Color(0.86f, 0.88f, 0.92f);
        box.CornerRadiusPixels = 12f;
        var check = toggle.CreateChild("Check").Stretch();
        // Takes 10 pixels off the stretched size, 64 to 54, so the box stays visible around the
        // tick.
        check.SizeDelta = new Vector2(-10f, -10f);
        var checkImage = check.Object.AddComponent<Image>();
        checkImage.Sprite = IconAtlas.Default[Icon.Check];
        var control = toggle.Object.AddComponent<Toggle>();
        control.Checkmark = checkImage;
        // Switched on after Checkmark is assigned, so the control already holds the image that
        // shows its state.
        control.IsOn = true;
        var caption = footer.RectTransform.AddLabel("Toggle Caption", "Notifications <sprite=3>", 30f, Ink);
        caption.RectTransform.Place(Vector2.Zero, new Vector2(104f, 128f), new Vector2(400f, 64f));
        caption.Alignment = BoxAlignment.MiddleLeft;

        var track = footer.RectTransform.CreateChild("Volume").Place(Vector2.Zero, new Vector2(40f, 226f), new Vector2(460f, 20f));
        var trackImage = track.Object.AddComponent<Image>();
        trackImage.Color = new Color(0.84f, 0.86f, 0.9f);
        trackImage.CornerRadiusPixels = 10f;
        var fill = track.CreateChild("Fill").Stretch();
        var fillImage = fill.Object.AddComponent<Image>();
        fillImage.Color = Outgoing;
        fillImage.CornerRadiusPixels = 10f;
        // Fill, handle and ring ignore raycasts, which leaves presses to the track's image, on the
        // object that carries the Slider.
        fillImage.RaycastTarget = false;
        var handle = track.CreateChild("Handle").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        // A centred pivot puts the middle of the handle, not its edge, at the handle's position.
        handle.Pivot = new Vector2(0.5f);
        var handleImage = handle.Object.AddComponent<Image>();
        // Half of the 44 pixel side, which makes a circle. The ring does the same with 18 on 36,
        // leaving a white rim 4 pixels wide.
        handleImage.CornerRadiusPixels = 22f;
        handleImage.Color = Color.White;
        handleImage.RaycastTarget = false;
        var ring = handle.CreateChild("Ring").Stretch();
        ring.SizeDelta = new Vector2(-8f, -8f);
        var ringImage = ring.Object.AddComponent<Image>();
        ringImage.CornerRadiusPixels = 18f;
        ringImage.Color = Outgoing;
        ringImage.RaycastTarget = false;
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The track is only 20 pixels tall, less than the 44 pixel handle drawn over it, so
        // without a wider hit area the handle's upper and lower parts would not respond.
        slider.WidenHitArea(18f);
        slider.Value = 0.65f;
    }

    /// <summary>
    /// The button gets its size from the parent row, which forces its children to expand. The
    /// caption, tags included, also serves as the object's name.
    /// </summary>
    private static void ReplyButton(RectTransform parent, string caption)
    {
        var button = parent.AddImage(caption, new Color(0.9f, 0.93f, 1f));
        button.CornerRadiusPixels = 40f;
        button.Object.AddComponent<Button>();
        var label = button.RectTransform.AddLabel("Caption", caption, 28f, Header);
        label.RectTransform.Stretch();
        label.Alignment = BoxAlignment.MiddleCenter;
        // Keeps the caption on one line; what does not fit the button ends in an ellipsis.
        label.Wrap = false;
        label.Overflow = Engine.UI.Text.TextOverflow.Ellipsis;
        // Lets presses pass through the text to the button's own image.
        label.RaycastTarget = false;
    }
}
