/*
 * Lays out a world-space board of interface controls and returns those that need wiring in a
 * PlaygroundPanelControls record. Build fixes the canvas's pixel grid and world size, then places
 * two columns at literal pixel positions, with Y growing downwards. The helper methods assemble
 * the composite controls from Box images and labels, then add the component that drives them, such
 * as ScrollView, Slider or Toggle. No event handlers are attached here, so the caller has to
 * subscribe before a control affects the scene.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The playground's wall board: every interface control on one canvas, for poking and the ray.
/// The left column drives the demos (sound, volume, ray pointer, the figure); the right one holds
/// a scrolling page of notes and a carousel of tips with its page counter.
/// </summary>
public static class PlaygroundPanel
{
    /// <summary>
    /// Width and height keep the 1.6 to 1 ratio of WorldSizeMetres, so a pixel is one millimetre
    /// both ways; changing one side alone would stretch the text and turn round corners oval.
    /// </summary>
    public const int PixelWidth = 1600;
    public const int PixelHeight = 1000;

    /// <summary>A thousand pixels to the metre keeps 36-pixel text as tall as a printed heading.</summary>
    public static readonly Vector2 WorldSizeMetres = new(1.6f, 1f);

    private const float HeaderPixels = 110f;
    private const float ColumnWidth = 720f;
    /// <summary>
    /// The left column spans 50 to 770 and the right one 830 to 1550, which leaves 50 pixels at
    /// either edge of the board and 60 between the columns. Widening ColumnWidth alone eats into
    /// that gap.
    /// </summary>
    private const float LeftColumnX = 50f;
    private const float RightColumnX = 830f;
    private const float BodyFontPixels = 34f;

    private static readonly Color Board = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Header = new(0.18f, 0.36f, 0.62f);
    private static readonly Color Ink = new(0.13f, 0.14f, 0.17f);
    private static readonly Color Accent = new(0.2f, 0.52f, 0.98f);
    private static readonly Color ButtonFace = new(0.86f, 0.9f, 0.98f);
    private static readonly Color Well = new(0.9f, 0.91f, 0.9f);

    private static readonly string[] Notes =
    [
        "<color=#2F5FA8>Welcome to the playground!</color> This board is made of the same parts as the phone's screens. <sprite=6>",
        "<sprite=8> <color=#2F5FA8>Play the chime</color> plays a sound from the little speaker. The slider under it sets how loud all sound effects are.",
        "<sprite=12> <color=#2F5FA8>Sam</color> walks wherever you point at the floor when you pull the trigger. Wave at Sam (hold <color=#C0392B>H</color>) and Sam waves back.",
        "<sprite=2> Poke the buttons with your finger, or switch on the laser pointer and aim from across the room.",
        "<sprite=4> Drag this text up and down to scroll it. Drag the tips below sideways to turn the pages.",
        "<sprite=0> Have fun, and remember: friends ask before they share your photos. <sprite=1>",
    ];

    /// <summary>
    /// One entry makes one carousel page, so a tip can be added here without touching the layout
    /// code. The title also goes into the page object's name, sprite markup included.
    /// </summary>
    private static readonly (string Title, string Text, Color Tint)[] Tips =
    [
        ("Poke <sprite=4>", "Walk up to the board and click: your hand reaches out and presses what is in the middle of your view.", new Color(0.86f, 0.93f, 1f)),
        ("Point <sprite=15>", "Look at the floor and click to send Sam there. A marker shows the spot Sam is heading for.", new Color(0.88f, 0.97f, 0.88f)),
        ("Wave <sprite=7>", "Hold H to wave with your hand up. Sam turns to you, waves back and says hello.", new Color(1f, 0.94f, 0.84f)),
    ];

    /// <summary>Builds the board facing -Z of <paramref name="rotation"/> with its centre at <paramref name="position"/>.</summary>
    public static PlaygroundPanelControls Build(World world, Vector3 position, Quaternion rotation)
    {
        var root = world.CreateObject("Playground Panel");
        root.Transform.SetPositionAndRotation(position, rotation);
        var canvas = root.AddComponent<Canvas>();
        canvas.SetPixelSize(PixelWidth, PixelHeight);
        canvas.WorldSize = WorldSizeMetres;
        canvas.Background = Board;
        var rect = canvas.RectTransform;

        var header = Box(rect, "Header", Header, Vector2.Zero, new Vector2(PixelWidth, HeaderPixels));
        var title = header.RectTransform.AddLabel("Title", "<sprite=5> Try the interface", 52f, Color.White);
        title.RectTransform.Stretch();
        // After Stretch the size is relative to the parent, so a negative delta shrinks the label:
        // 1600 - 80 leaves 1520 pixels for the title.
        title.RectTransform.SizeDelta = new Vector2(-80f, 0f);
        title.Alignment = BoxAlignment.MiddleLeft;

        var play = LabelledButton(rect, "Play Chime Button", "<sprite=8> Play the chime", new Vector2(LeftColumnX, 150f), new Vector2(ColumnWidth, 100f));
        var volumeCaption = rect.AddLabel("Volume Caption", string.Empty, BodyFontPixels, Ink);
        volumeCaption.RectTransform.Place(Vector2.Zero, new Vector2(LeftColumnX, 280f), new Vector2(ColumnWidth, 50f));
        // The track is 680 by 24 pixels. Its handle is 56 tall and centred on it, reaching from Y
        // 334 to 390, so it clears the caption that ends at 330 and the toggle row that starts at
        // 420.
        var volume = BuildSlider(rect, new Vector2(LeftColumnX + 20f, 350f), new Vector2(ColumnWidth - 40f, 24f));
        var rayToggle = BuildToggle(rect, "Laser Pointer Toggle", "Laser pointer (the ray from your hand)", new Vector2(LeftColumnX, 420f));
        var call = LabelledButton(rect, "Call Sam Button", "<sprite=12> Sam, come here", new Vector2(LeftColumnX, 540f), new Vector2(350f, 100f));
        var speak = LabelledButton(rect, "Say Hello Button", "<sprite=2> Say hello", new Vector2(LeftColumnX + 370f, 540f), new Vector2(350f, 100f));
        var hint = rect.AddLabel("Pointing Hint", "<sprite=15> Look at the floor and pull the trigger (left mouse button) to send Sam there.", BodyFontPixels, Ink);
        hint.RectTransform.Place(Vector2.Zero, new Vector2(LeftColumnX, 680f), new Vector2(ColumnWidth, 260f));

        var notes = BuildNotes(rect, new Vector2(RightColumnX, 150f), new Vector2(ColumnWidth, 380f));
        var (carousel, counter, previous, next) = BuildTips(rect, new Vector2(RightColumnX, 560f), new Vector2(ColumnWidth, 380f));

        // Five of these arguments are buttons and two are labels, so swapping a pair would still
        // compile and wire the wrong control. Keep the order in step with the record's parameters.
        return new PlaygroundPanelControls(canvas, play, volume, volumeCaption, rayToggle, call, speak, notes, carousel, counter, previous, next);
    }

    private static ScrollView BuildNotes(RectTransform parent, Vector2 position, Vector2 size)
    {
        var view = Box(parent, "Notes", Well, position, size);
        view.CornerRadiusPixels = 18f;
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = view.RectTransform.CreateChild("Notes Content");
        // The X anchors 0 to 1 make the content as wide as the view, while the equal Y anchors
        // leave its height to the fitter, which takes it from the stacked notes. With the pivot at
        // zero the content grows downwards, so the first note stays at the top.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectPadding.All(24f);
        column.Spacing = 18f;
        column.ChildForceExpandWidth = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < Notes.Length; i++)
        {
            var note = content.AddLabel($"Note {i + 1}", Notes[i], BodyFontPixels, Ink);
            // The labels let the pointer through, so a drag that begins on the text reaches the
            // scroll view behind it.
            note.RaycastTarget = false;
        }

        return scroll;
    }

    /// <summary>
    /// Splits the given area into a paged view and a bar of controls. For the 380-pixel area at Y
    /// 560, the view takes 300 pixels down to 860 and the 70-pixel bar starts at 870, leaving 10
    /// between them.
    /// </summary>
    private static (PageCarousel Carousel, Label Counter, Button Previous, Button Next) BuildTips(RectTransform parent, Vector2 position, Vector2 size)
    {
        // The image is invisible but still gives drags something to hit, because the cards and
        // their text ignore the pointer.
        var view = Box(parent, "Tips", Color.Clear, position, size with { Y = size.Y - 80f });
        var scroll = view.Object.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var pages = view.RectTransform.CreateChild("Tip Pages");
        pages.AnchorMin = Vector2.Zero;
        pages.AnchorMax = new Vector2(0f, 1f);
        pages.Pivot = Vector2.Zero;
        pages.SizeDelta = Vector2.Zero;
        pages.Object.AddComponent<HorizontalLayoutGroup>().ChildForceExpandHeight = true;
        pages.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = pages;
        foreach (var (heading, text, tint) in Tips)
        {
            var page = pages.CreateChild($"Tip: {heading}");
            // A page asks for exactly the view's width, so one page fills the view at a time; any
            // other width would leave part of a neighbour showing or cut the text at the edge.
            page.Object.AddComponent<LayoutElement>().PreferredWidth = size.X;
            var card = Box(page, "Card", tint, Vector2.Zero, Vector2.Zero);
            card.RectTransform.Stretch();
            card.RectTransform.SizeDelta = new Vector2(-16f, 0f);
            card.CornerRadiusPixels = 22f;
            card.RaycastTarget = false;
            var label = card.RectTransform.AddLabel("Tip Text", $"<color=#2F5FA8>{heading}</color>\n{text}", BodyFontPixels, Ink);
            label.RectTransform.Stretch();
            label.RectTransform.SizeDelta = new Vector2(-48f, -36f);
            label.RaycastTarget = false;
        }

        var carousel = view.Object.AddComponent<PageCarousel>();
        var barY = position.Y + size.Y - 70f;
        // The bar's parts are children of the board, not of the scrolling view, so they stay put
        // while the pages slide.
        var previous = LabelledButton(parent, "Previous Tip Button", "<sprite=11>", new Vector2(position.X, barY), new Vector2(120f, 70f));
        var next = LabelledButton(parent, "Next Tip Button", "Next", new Vector2(position.X + size.X - 120f, barY), new Vector2(120f, 70f));
        var counter = parent.AddLabel("Tip Page Counter", string.Empty, BodyFontPixels, Ink);
        counter.RectTransform.Place(Vector2.Zero, new Vector2(position.X + 140f, barY), new Vector2(size.X - 280f, 70f));
        counter.Alignment = BoxAlignment.MiddleCenter;
        return (carousel, counter, previous, next);
    }

    /// <summary>
    /// The track carries the Slider component, and the fill, handle and ring are its descendants.
    /// They ignore the pointer, so a press on the knob counts as a press on the track.
    /// </summary>
    private static Slider BuildSlider(RectTransform parent, Vector2 position, Vector2 size)
    {
        var track = Box(parent, "Effects Volume Slider", new Color(0.82f, 0.84f, 0.88f), position, size);
        track.CornerRadiusPixels = size.Y * 0.5f;
        var fill = Box(track.RectTransform, "Fill", Accent, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.CornerRadiusPixels = size.Y * 0.5f;
        fill.RaycastTarget = false;
        var handle = track.RectTransform.CreateChild("Handle").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        // A centred pivot puts the middle of the knob on its point along the track, instead of
        // hanging the knob from that point by a corner.
        handle.Pivot = new Vector2(0.5f);
        var handleImage = handle.Object.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.CornerRadiusPixels = 28f;
        handleImage.RaycastTarget = false;
        var ring = Box(handle, "Ring", Accent, Vector2.Zero, Vector2.Zero);
        ring.RectTransform.Stretch();
        ring.RectTransform.SizeDelta = new Vector2(-12f, -12f);
        ring.CornerRadiusPixels = 22f;
        ring.RaycastTarget = false;
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.WidenHitArea(20f);
        return slider;
    }

    private static Toggle BuildToggle(RectTransform parent, string name, string caption, Vector2 position)
    {
        var row = parent.CreateChild(name).Place(Vector2.Zero, position, new Vector2(ColumnWidth, 80f));
        // The whole row is the toggle, so a poke on the caption counts too.
        row.Object.AddComponent<Image>().Color = Color.Clear;
        var box = Box(row, "Box", ButtonFace, Vector2.Zero, new Vector2(72f, 72f));
        // Box anchors its result to the parent's top-left corner, so this second Place moves the
        // anchor to the middle of the row's left edge and centres the 72-pixel box in the 80-pixel
        // row.
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        box.CornerRadiusPixels = 14f;
        box.RaycastTarget = false;
        var check = box.RectTransform.CreateChild("Check").Stretch();
        check.SizeDelta = new Vector2(-12f, -12f);
        var checkImage = check.Object.AddComponent<Image>();
        checkImage.Sprite = IconAtlas.Default[Icon.Check];
        checkImage.RaycastTarget = false;
        var label = row.AddLabel("Caption", caption, BodyFontPixels, Ink);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(ColumnWidth - 96f, 72f));
        label.Alignment = BoxAlignment.MiddleLeft;
        label.RaycastTarget = false;
        var toggle = row.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = checkImage;
        return toggle;
    }

    /// <summary>
    /// The caption stays on one line and ends in an ellipsis when it is too long, so narrow faces
    /// such as the 120-pixel tip buttons need short words.
    /// </summary>
    private static Button LabelledButton(RectTransform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var face = Box(parent, name, ButtonFace, position, size);
        face.CornerRadiusPixels = 26f;
        var label = face.RectTransform.AddLabel("Caption", caption, 38f, Header);
        label.RectTransform.Stretch();
        label.Alignment = BoxAlignment.MiddleCenter;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RaycastTarget = false;
        return face.Object.AddComponent<Button>();
    }

    /// <summary>
    /// Places a coloured image from the parent's top-left corner. Callers that pass a zero size
    /// must stretch the rect afterwards, or the image has no area to show.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).Place(Vector2.Zero, position, size);
        var image = rect.Object.AddComponent<Image>();
        image.Color = color;
        return image;
    }
}
