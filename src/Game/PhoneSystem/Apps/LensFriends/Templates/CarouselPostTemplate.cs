/*
 * Builds a feed post whose picture area is a sideways scroll view over a row of four pages. Build
 * adds the CarouselPostMono and passes BuildPages to the shared post layout as the step that fills
 * the picture area. BuildPages makes the strip, has BuildPage add each page to it, and only then
 * adds the PageCarousel and connects it to the post's page counter. Picture names are resolved
 * through PictureLibrary while building, so an unknown one throws there.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>
/// A post whose picture is four swipeable pages, each an illustration over a short text; the
/// paging control reports each page it settles on to <see cref="CarouselPostMono.OnPageChange"/>.
/// </summary>
public sealed class CarouselPostTemplate : PostTemplate
{
    /// <summary>
    /// Height of the illustration band at the bottom of a page; the text gets the rest.
    /// </summary>
    private const float ArtPixels = 250f;

    private readonly IReadOnlyList<CarouselPage> _pages;

    public CarouselPostTemplate(IReadOnlyList<CarouselPage> pages)
    {
        // The page counter prints PageCount as its total, so any other number of pages would make
        // it wrong.
        if (pages.Count != CarouselPostMono.PageCount)
        {
            throw new ArgumentException($"A carousel post has {CarouselPostMono.PageCount} pages, not {pages.Count}.", nameof(pages));
        }

        _pages = pages;
    }

    public override string Name => "CarouselPost";

    /// <summary>
    /// The cast holds because Build puts a CarouselPostMono on the post.
    /// </summary>
    public new CarouselPostMono Create(RectTransform parent) => (CarouselPostMono)base.Create(parent);

    protected override void Build(SceneObject root)
    {
        var mono = root.AddComponent<CarouselPostMono>();
        BuildPost(root, mono, picture => BuildPages(mono, picture));
    }

    private Image? BuildPages(CarouselPostMono mono, RectTransform picture)
    {
        var scroll = picture.Object.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        picture.Object.AddComponent<Image>().Color = FeedLook.PagePanel;
        var strip = picture.CreateChild("Pages");
        // Pinned to the left edge at full height with no width of its own; the size fitter below
        // widens it to the sum of its pages.
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(0f, 1f);
        strip.Pivot = Vector2.Zero;
        strip.SizeDelta = Vector2.Zero;
        var row = strip.Object.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandHeight = true;
        strip.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = strip;

        var images = new Image[_pages.Count];
        for (var i = 0; i < _pages.Count; i++)
        {
            images[i] = BuildPage(strip, i, _pages[i]);
        }

        mono.postImages = images;
        var carousel = picture.Object.AddComponent<PageCarousel>();
        carousel.PageChanged += mono.OnPageChange;
        // There is no single picture to hand back; the pages' images are in postImages instead.
        return null;
    }

    private static Image BuildPage(RectTransform strip, int index, CarouselPage page)
    {
        var texture = PictureLibrary.Get(page.picture);
        var rect = strip.CreateChild($"Page {index + 1}");
        var size = rect.Object.AddComponent<LayoutElement>();
        size.PreferredWidth = FeedLook.PicturePixels;
        size.PreferredHeight = FeedLook.PicturePixels;

        // The illustration sits on a band of its own background colour.
        var band = rect.CreateChild("Band");
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = Vector2.Zero;
        band.SizeDelta = new Vector2(0f, ArtPixels);
        var bandImage = band.Object.AddComponent<Image>();
        // Takes the picture's corner colour, so the band continues its background on both sides of
        // the square illustration.
        bandImage.Color = texture.GetPixel(0, 0);
        bandImage.RaycastTarget = false;
        var art = band.CreateChild("Art").Stretch();
        var image = art.Object.AddComponent<Image>();
        image.Sprite = PictureLibrary.ToSprite(texture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var panel = rect.CreateChild("Text").Stretch();
        // Shrinking by 250 around the centre takes 125 off each end; moving up by 125 then puts
        // the top back in place and the bottom right above the band.
        panel.AnchoredPosition = new Vector2(0f, ArtPixels * 0.5f);
        panel.SizeDelta = new Vector2(0f, -ArtPixels);
        var column = panel.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(30f, 30f, 22f, 16f);
        column.Spacing = 10f;
        column.ChildForceExpandWidth = true;
        AddText(panel, "Title", page.title, 32f, new Color(0.12f, 0.4f, 0.44f));
        AddText(panel, "Body", page.body, 23f, FeedLook.PageInk);
        return image;
    }

    private static void AddText(RectTransform parent, string name, string text, float fontPixels, Color color)
    {
        var label = parent.CreateChild(name).Object.AddComponent<Label>();
        label.Text = text;
        label.FontSizePixels = fontPixels;
        label.Color = color;
        // Labels, like the page's images, take no pointer hits, so they do not get in the way of
        // swiping.
        label.RaycastTarget = false;
    }
}
