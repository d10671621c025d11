/*
 * Builds the phone app's page under the given area and returns the RingMono that holds its
 * container and close button. Build makes the component first, because BuildHeader stores the
 * arrow's button in it, then adds the header, the "Recents" heading and the empty-list message,
 * and finally hides the page. Text, Panel and the ink colours come from PhoneUi through the static
 * using, not from MenuStyle.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.PhoneSystem.Apps.Ring;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// The phone app's screen: a header in the blue of its home-screen icon with the arrow back, and
/// the recent calls. No story makes or takes a call, so the list is its empty page.
/// </summary>
internal static class CallsScreenBuilder
{
    /// <summary>The app's colour: its icon's tile on the home screen and its header.</summary>
    public static readonly Color Tile = new(0.22f, 0.56f, 0.98f);

    /// <summary>
    /// The heading, the rule and the empty list are offset from this height, so they move along
    /// when the header grows or shrinks.
    /// </summary>
    private const float HeaderPixels = 130f;
    private static readonly Color Screen = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Rule = new(0.11f, 0.12f, 0.15f, 0.1f);

    public static RingMono Build(RectTransform area)
    {
        var app = area.CreateChild("Ring").Stretch();
        var ring = app.Object.AddComponent<RingMono>();
        var container = app.CreateChild("Calls Screen").Stretch();
        container.Object.AddComponent<Image>().Color = Screen;
        // RingMono sits on the parent of the container, so hiding the container at the end of
        // Build leaves the component's own object active.
        ring.container = container.Object;

        BuildHeader(container, ring);
        var recents = Text(container, "Recents", "Recents", 30f, Ink);
        recents.RectTransform.Place(Vector2.Zero, new Vector2(36f, HeaderPixels + 24f), new Vector2(300f, 48f));
        var rule = Panel(container, "Rule", Rule);
        rule.RaycastTarget = false;
        // Taking 72 off the screen width gives the rule the same 36-pixel margin on the right as
        // on the left. It lies at 210, 8 pixels below the heading's box, which runs from 154 to
        // 202.
        rule.RectTransform.Place(Vector2.Zero, new Vector2(36f, HeaderPixels + 80f), new Vector2(PhoneBuilder.ScreenPixelWidth - 72f, 2f));
        BuildEmptyList(container);

        container.Object.SetActive(false);
        return ring;
    }

    private static void BuildHeader(RectTransform container, RingMono ring)
    {
        var header = container.CreateChild("Header").Place(Vector2.Zero, Vector2.Zero, new Vector2(PhoneBuilder.ScreenPixelWidth, HeaderPixels));
        header.Object.AddComponent<Image>().Color = Tile;
        var close = header.CreateChild("Close").Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(56f, 56f));
        var back = close.Object.AddComponent<Image>();
        back.Sprite = IconAtlas.Default[Icon.Back];
        back.Color = Color.White;
        // The button shares its object with the arrow's image. No click handler is attached here;
        // the button is only handed to RingMono.
        ring.closeButton = close.Object.AddComponent<Button>();
        var title = Text(header, "Title", "Phone", 40f, Color.White, BoxAlignment.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        title.Wrap = false;
    }

    // A faint person in a disc, the line, and a word on what would be here.
    private static void BuildEmptyList(RectTransform container)
    {
        // This is 380 pixels from the top. The disc ends at 540, the title runs from 570 to 620
        // and the hint starts at 628, so a new disc size means new offsets for both texts.
        const float top = HeaderPixels + 250f;
        var disc = Panel(container, "Empty Disc", Tile with { A = 0.12f }, 80f);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(160f, 160f));
        var glyph = disc.RectTransform.CreateChild("Glyph").Stretch();
        // Shrinks the glyph to 104 pixels inside the 160-pixel disc, which is a full circle
        // because its corner radius is half its width.
        glyph.SizeDelta = new Vector2(-56f, -56f);
        var glyphImage = glyph.Object.AddComponent<Image>();
        glyphImage.Sprite = IconAtlas.Default[Icon.Person];
        glyphImage.Color = new Color(1f, 1f, 1f, 0.8f);
        glyphImage.RaycastTarget = false;

        var empty = Text(container, "Empty Title", "No recent calls", 34f, Ink, BoxAlignment.MiddleCenter);
        empty.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, top + 190f), new Vector2(440f, 50f));
        empty.Wrap = false;
        var hint = Text(container, "Empty Hint", "Your calls will show up here.", 24f, SubtleInk, BoxAlignment.UpperCenter);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, top + 248f), new Vector2(400f, 80f));
    }
}
