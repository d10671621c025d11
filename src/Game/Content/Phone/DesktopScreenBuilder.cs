/*
 * Builds the phone's home screen and fills in the DesktopMono it returns: greeting, icons, page
 * carousel and page dots. The pages lie side by side in a content strip two screens wide, inside a
 * view that scrolls only sideways. Page makes the cells of one page and adds each AppMono to the
 * desktop's list, first page first. The page count of two is written into the strip's width, the
 * Page calls and the dot loop, so a further page has to be added in all three.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Desktop;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>The home screen: two pages of app icons that swipe sideways, with a dot per page.</summary>
internal static class DesktopScreenBuilder
{
    /// <summary>
    /// The order here is the order from left to right, and the name serves both as the caption and
    /// as the cell's object name. The phone app's tile colour is shared with its header.
    /// </summary>
    private static readonly (AppTypeEnum App, string Name, Icon Icon, Color Tile)[] FirstPageIcons =
    [
        (AppTypeEnum.Messages, "Messenger", Icon.MessageBubble, new Color(0.2f, 0.72f, 0.4f)),
        (AppTypeEnum.LensFriends, LensFriends.AppName, Icon.Camera, new Color(0.93f, 0.36f, 0.5f)),
        (AppTypeEnum.Ring, "Phone", Icon.Person, CallsScreenBuilder.Tile),
    ];

    private static readonly (AppTypeEnum App, string Name, Icon Icon, Color Tile)[] SecondPageIcons =
    [
        (AppTypeEnum.Debug, "Developer", Icon.Star, new Color(0.36f, 0.38f, 0.46f)),
    ];

    public static DesktopMono Build(RectTransform area)
    {
        var container = area.CreateChild("Home Screen").Stretch();
        var desktop = container.Object.AddComponent<DesktopMono>();
        desktop.container = container.Object;

        desktop.greeting = Text(container, "Greeting", string.Empty, 34f, Color.White, BoxAlignment.MiddleLeft);
        desktop.greeting.RectTransform.Place(Vector2.Zero, new Vector2(36f, 30f), new Vector2(440f, 50f));

        // The insets of 110 and 140 keep the pages clear of the greeting, which ends 80 pixels
        // from the top, and of the dots, which lie about 100 pixels above the bottom.
        var view = Inset(container.CreateChild("Pages"), 0f, 110f, 0f, 140f);
        // Invisible, yet its RaycastTarget is left alone, unlike that of the glyphs and dots,
        // which is switched off.
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = view.CreateChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        // Anchored to the view's left edge at full height, the strip gets its width from here
        // alone. The layout group then stretches the two pages to fill it, one screen width each.
        content.SizeDelta = new Vector2(2f * PhoneBuilder.ScreenPixelWidth, 0f);
        var row = content.Object.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        scroll.Content = content;
        Page(content, "Page 1", FirstPageIcons, desktop);
        Page(content, "Page 2", SecondPageIcons, desktop);
        desktop.horizontalScrollSnap = view.Object.AddComponent<PageCarousel>();

        var dots = container.CreateChild("Page Dots").Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(60f, 20f));
        var dotRow = dots.Object.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 16f;
        dotRow.ChildAlignment = BoxAlignment.MiddleCenter;
        var current = new Sprite(DotTexture(1f), "Current Page");
        var other = new Sprite(DotTexture(0.45f), "Other Page");
        for (var i = 0; i < 2; i++)
        {
            var dot = Panel(dots, $"Dot {i}", Color.White);
            dot.Object.AddComponent<LayoutElement>().PreferredWidth = 14f;
            dot.RaycastTarget = false;
            // The dots get no sprite here. The image list follows the page order, while the sprite
            // list holds the two looks: the bright one at index 0 and the faint one at index 1.
            desktop.indicatorImageList.Add(dot);
            desktop.indicatorSpriteList.Add(i == 0 ? current : other);
        }

        // Here the container is DesktopMono's own object, so hiding it deactivates the component's
        // object too.
        container.Object.SetActive(false);
        return desktop;
    }

    private static Texture DotTexture(float alpha)
    {
        const int size = 16;
        var texture = new Texture(size, size, "Page Dot");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from pixel centre to texture centre, with the last pixel before the
                // radius of 8 fading out. Pixel (8, 8) is 0.7 away and gets the full alpha, (0, 8)
                // is 7.52 away and gets 0.48 of it, and the corner at 10.6 is clamped to 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * Math.Clamp(size * 0.5f - d, 0f, 1f)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static void Page(RectTransform content, string name, (AppTypeEnum App, string Name, Icon Icon, Color Tile)[] icons, DesktopMono desktop)
    {
        var page = content.CreateChild(name);
        var grid = page.Object.AddComponent<HorizontalLayoutGroup>();
        // The cells form a single row that doesn't wrap. Three of them need 34 + 3 * 130 + 2 * 28
        // + 34 = 514 pixels, and a fourth would add 158.
        grid.Padding = new RectPadding(34f, 34f, 10f, 0f);
        grid.Spacing = 28f;
        grid.ChildAlignment = BoxAlignment.UpperLeft;
        foreach (var (app, title, glyph, tile) in icons)
        {
            var cell = page.CreateChild(title);
            var size = cell.Object.AddComponent<LayoutElement>();
            size.PreferredWidth = 130f;
            size.PreferredHeight = 170f;
            var square = Panel(cell, "Tile", tile, 32f);
            square.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 120f));
            var glyphImage = square.RectTransform.CreateChild("Glyph").Stretch().Object.AddComponent<Image>();
            glyphImage.RectTransform.SizeDelta = new Vector2(-48f, -48f);
            glyphImage.Sprite = IconAtlas.Default[glyph];
            glyphImage.RaycastTarget = false;
            var caption = Text(cell, "Name", title, 24f, Color.White, BoxAlignment.MiddleCenter);
            // Starts 8 pixels below the tile. At 150 wide it overhangs the 130-pixel cell by 10 on
            // each side, which the spacing of 28 absorbs with 8 to spare between neighbouring
            // captions.
            caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(150f, 36f));
            caption.Wrap = false;
            var icon = cell.Object.AddComponent<AppMono>();
            icon.appTypeEnum = app;
            // The button is on the tile and AppMono on the cell around it. The glyph ignores rays,
            // so a press on it reaches the tile.
            icon.button = square.Object.AddComponent<Button>();
            desktop.appMonoList.Add(icon);
        }
    }
}
