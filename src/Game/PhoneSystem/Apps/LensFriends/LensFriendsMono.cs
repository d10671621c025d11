/*
 * Holds the scene references the feed app works with and builds its screen in code. Build creates
 * a root that carries this component, and under it a container with two parts: a fixed header and
 * a scroll view below it. The posts column inside that view becomes postParentTransform, where
 * LensFriends later creates its posts. LensFriends shows and hides the container, not the root.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>The social feed app's scene component on the phone screen.</summary>
public class LensFriendsMono : Component, IMonoTool
{
    public SceneObject? container;
    public Button? closeButton;
    public AccountDatabase? accountDatabase;
    public PostTemplate? postTemplate;
    public CarouselPostTemplate? carouselTemplate;
    public RectTransform? postParentTransform;

    /// <summary>
    /// Builds the feed filling <paramref name="screen"/> (a phone screen of about 540 x 1080 pixels):
    /// the app bar and a scrolling column of posts. The screen starts hidden.
    /// </summary>
    public static LensFriendsMono Build(RectTransform screen, AccountDatabase accounts, IReadOnlyList<CarouselPage> carouselPages)
    {
        var root = screen.CreateChild("LensFriends").Stretch();
        var mono = root.Object.AddComponent<LensFriendsMono>();
        mono.accountDatabase = accounts;
        mono.postTemplate = new PostTemplate();
        mono.carouselTemplate = new CarouselPostTemplate(carouselPages);

        var container = root.CreateChild("Container").Stretch();
        container.Object.AddComponent<Image>().Color = FeedLook.Screen;
        mono.container = container.Object;

        var header = container.CreateChild("Header");
        // The anchors span the full width at y = 0 and leave no height between them, so SizeDelta
        // alone sets the header's height.
        header.AnchorMin = Vector2.Zero;
        header.AnchorMax = new Vector2(1f, 0f);
        header.Pivot = Vector2.Zero;
        header.SizeDelta = new Vector2(0f, FeedLook.HeaderPixels);
        header.Object.AddComponent<Image>().Color = FeedLook.Header;
        var close = header.CreateChild("Close").Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(56f, 56f));
        var back = close.Object.AddComponent<Image>();
        back.Sprite = IconAtlas.Default[Icon.Back];
        back.Color = Engine.Mathematics.Color.White;
        mono.closeButton = close.Object.AddComponent<Button>();
        var title = header.CreateChild("Title").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 70f)).Object.AddComponent<Label>();
        title.Text = $"{LensFriends.AppName} <sprite=1>";
        title.FontSizePixels = 44f;
        title.Color = FeedLook.Accent;
        title.Alignment = BoxAlignment.MiddleCenter;
        title.RaycastTarget = false;

        var view = container.CreateChild("Feed").Stretch();
        // Shrinking by the header height and shifting by half of it moves only the header-side
        // edge. With a header of 100 on a 1080 screen, the view is 980 high and covers 100 to
        // 1080.
        view.AnchoredPosition = new Vector2(0f, FeedLook.HeaderPixels * 0.5f);
        view.SizeDelta = new Vector2(0f, -FeedLook.HeaderPixels);
        view.Object.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        var posts = view.CreateChild("Posts");
        posts.AnchorMin = Vector2.Zero;
        posts.AnchorMax = new Vector2(1f, 0f);
        posts.Pivot = Vector2.Zero;
        // Width comes from the anchors and height from the ContentSizeFitter below, so the column
        // grows as posts are added. Three posts of 400 with two gaps of 18 make 1236.
        posts.SizeDelta = Vector2.Zero;
        var column = posts.Object.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandWidth = true;
        column.Spacing = 18f;
        posts.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = posts;
        mono.postParentTransform = posts;

        // Only the container is switched off, last of all; the root with this component keeps its
        // own active state, and LensFriends.Open switches the container on.
        container.Object.SetActive(false);
        return mono;
    }
}
