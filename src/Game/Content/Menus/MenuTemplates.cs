/*
 * Builds two screens as object trees, the opening slides and the start screen, with the look and
 * small parts coming from MenuStyle. Each template's Build stretches a RectTransform over the root
 * it is given, adds the menu component there and then makes the pages below it. Both kinds of
 * slide begin with Card, which returns the page together with the panel to fill. On the start
 * screen the settings page is made before the main page is filled, because the Settings button
 * needs that page as its target.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Engine.Xr;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// The opening slides: what the experience is, a note on its themes, and how to play. Each stays
/// until a trigger skips it or for as long as its words take to read.
/// </summary>
public sealed class OpeningScreenTemplate(ObjectTemplate next) : ObjectTemplate
{
    public const string Title = "Snapshots";

    public const string AboutHeading = "Three friends. Three stories.";

    public const string AboutText =
        "Lou, Row and Xavier each live a day where a photo, a message or a post changes how friends treat each other. " +
        "You are there: you read the chats, choose what to say and decide what to share.";

    public const string ConsentNote =
        "Some scenes deal with a photo shared without consent. If something like that has happened to you " +
        "or a friend, you are not alone: talk to an adult you trust.";

    public override string Name => "Opening Screen";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<OpeningScreenMenu>();
        menu.transitionToMenuTemplate = next;
        // The device is read once, while the slides are built, and both HowToPlay calls get the
        // same one. In a world without an XrSystem it is null, and that null is passed on to them.
        var device = root.World.GetSystem<XrSystem>()?.Device;
        menu.menuPages =
        [
            Slide(rect, "Title", Title, "Stories about friendship, phones and the photos we share", null),
            Slide(rect, "About", AboutHeading, AboutText, ConsentNote),
            ControlsSlide(rect, "How To Play", HowToPlay.Heading(device), HowToPlay.Lines(device)),
        ];
    }

    /// <summary>One control a line, the control in the accent colour on the left of a centre line and what it does on the right: read at a glance.</summary>
    private static SlidePage ControlsSlide(RectTransform parent, string name, string heading, IReadOnlyList<(string Control, string Does)> lines)
    {
        var (page, content) = Card(parent, name);
        var title = MenuStyle.Text(content, "Heading", heading, 56f, MenuStyle.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(1000f, 80f));
        const float lineHeight = 52f;
        // 720 is the card's height: a canvas of 800 pixels less the 80 that Card takes off. The
        // lines are centred as a block on it, so five of them take 260 pixels, start at 360 - 130
        // = 230 and end at 490. If the canvas or the card's margin changes, this number has to
        // follow.
        var top = 0.5f * 720f - lines.Count * lineHeight / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            // Anchored at the card's top centre, and placed by their top edges.
            var y = top + i * lineHeight;
            // The columns are 460 wide with their centres 250 from the middle, so each stops 20
            // pixels short of the centre line. Right-aligned controls and left-aligned texts thus
            // face each other across a 40-pixel gap.
            var control = MenuStyle.Text(content, $"Control {i}", lines[i].Control, 36f, MenuStyle.Accent, BoxAlignment.MiddleRight);
            control.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-250f, y), new Vector2(460f, lineHeight));
            var does = MenuStyle.Text(content, $"Does {i}", lines[i].Does, 36f, MenuStyle.Ink, BoxAlignment.MiddleLeft);
            does.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(250f, y), new Vector2(460f, lineHeight));
        }

        var footer = MenuStyle.Text(content, "Footer", HowToPlay.Footer, 32f, MenuStyle.Muted);
        footer.RectTransform.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000f, 60f));
        return page;
    }

    /// <summary>
    /// The page object holds SlidePage and the CanvasGroup, while the visible panel is a child of
    /// it, so the group covers the panel and whatever a caller puts on it.
    /// </summary>
    private static (SlidePage Page, RectTransform Content) Card(RectTransform parent, string name)
    {
        var pageRect = parent.CreateChild(name).Stretch();
        var page = pageRect.Object.AddComponent<SlidePage>();
        page.CanvasGroup = pageRect.Object.AddComponent<CanvasGroup>();
        var content = MenuStyle.Panel(pageRect, "Content", MenuStyle.Card, 36f);
        content.RectTransform.Stretch();
        // On a stretched rect a negative SizeDelta shrinks it against its parent: 1280 by 800
        // becomes 1200 by 720, the height ControlsSlide counts on.
        content.RectTransform.SizeDelta = new Vector2(-80f, -80f);
        page.contentRoot = content.Object;
        return (page, content.RectTransform);
    }

    private static SlidePage Slide(RectTransform parent, string name, string heading, string body, string? note)
    {
        var (page, card) = Card(parent, name);
        // Only a body under 80 characters with no note gets the large layout. The title slide's 56
        // characters qualify; the About slide is compact twice over, for its note and for its
        // length.
        var big = note is null && body.Length < 80;
        var title = MenuStyle.Text(card, "Heading", heading, big ? 120f : 56f, MenuStyle.Ink);
        title.RectTransform.Place(new Vector2(0.5f, big ? 0.38f : 0.12f), Vector2.Zero, new Vector2(1000f, big ? 160f : 80f));
        var text = MenuStyle.Text(card, "Body", body, big ? 36f : 34f, big ? MenuStyle.Accent : MenuStyle.Muted, big ? BoxAlignment.MiddleCenter : BoxAlignment.UpperLeft);
        text.Wrap = true;
        text.LineSpacing = 1.25f;
        text.RectTransform.Place(new Vector2(0.5f, big ? 0.62f : 0.44f), Vector2.Zero, new Vector2(1000f, big ? 80f : 280f));
        if (note is not null)
        {
            // The red, green and blue repeat MenuStyle.Accent, here with an alpha of 0.16, so a
            // new accent colour has to be entered here as well.
            var box = MenuStyle.Panel(card, "Note", new(0.98f, 0.55f, 0.33f, 0.16f), 20f);
            box.RectTransform.Place(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(1000f, 130f));
            var words = MenuStyle.Text(box.RectTransform, "Text", note, 30f, MenuStyle.Ink, BoxAlignment.MiddleLeft);
            words.Wrap = true;
            words.RectTransform.Stretch();
            // Leaves the words 952 by 110 pixels. The box keeps its fixed size however far the
            // note wraps, so a longer note needs a taller box.
            words.RectTransform.SizeDelta = new Vector2(-48f, -20f);
        }

        return page;
    }
}

/// <summary>The start screen: start, settings and quit, and the settings page with movement and volumes.</summary>
public sealed class StartScreenTemplate(ObjectTemplate table, Vector3 tablePosition, Quaternion tableRotation) : ObjectTemplate
{
    public override string Name => "Start Screen";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<StartScreenMenu>();
        MenuPages.Page<MenuPageGeneric>(rect, "Main Page", out var mainContent);
        var settings = MenuPages.Settings(rect);
        BuildMain(mainContent, settings);
    }

    private void BuildMain(RectTransform content, MenuPageBase settings)
    {
        var title = MenuStyle.Text(content, "Title", "Snapshots", 110f, MenuStyle.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900f, 150f));
        var tagline = MenuStyle.Text(content, "Tagline", "Friendship, phones and the photos we share", 34f, MenuStyle.Accent);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(900f, 50f));

        var start = MenuStyle.Button(content, "Start", "Start", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 84f), Icon.Play);
        // The table is not created here: the button only carries its template and pose from the
        // constructor to LoadLevelElement.
        var load = start.Object.AddComponent<LoadLevelElement>();
        load.table = table;
        load.tablePosition = tablePosition;
        load.tableRotation = tableRotation;

        var settingsButton = MenuStyle.Button(content, "Settings", "Settings", new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(420f, 84f), Icon.Person);
        settingsButton.Object.AddComponent<NavButtonElement>().toPageTarget = settings;

        var quit = MenuStyle.Button(content, "Quit", "Quit", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(420f, 84f), Icon.Close);
        quit.Object.AddComponent<QuitButton>();

        // The label starts empty and is handed to ProjectVersionUiSetter along with the assembly's
        // version. Its anchor is the bottom right corner, as y runs downwards, so the negative
        // offsets move it inwards.
        var version = MenuStyle.Text(content, "Version", string.Empty, 24f, MenuStyle.Muted, BoxAlignment.MiddleRight);
        version.RectTransform.Place(Vector2.One, new Vector2(-30f, -20f), new Vector2(300f, 36f));
        var setter = version.Object.AddComponent<ProjectVersionUiSetter>();
        setter.uiText = version;
        setter.projectVersionSetting = ProjVersionAsset.FromAssembly();
    }
}
