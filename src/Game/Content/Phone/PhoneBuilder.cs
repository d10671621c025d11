using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Debug;
using Snapshots.Game.PhoneSystem.Apps.Desktop;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Lock;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.Apps.Ring;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tools.Fps;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// The phone model: a dark case with a 540 x 1080 pixel screen on its front, two grab points whose
/// authored hand poses hold it upright at the bottom edge, and every app's screen. App screens
/// start hidden; the phone opens the lock screen when it is built.
/// </summary>
public static class PhoneBuilder
{
    public const int ScreenPixelWidth = 540;
    public const int ScreenPixelHeight = 1080;
    public static readonly Vector2 ScreenWorldSize = new(0.068f, 0.136f);
    public static readonly Vector3 CaseSize = new(0.074f, 0.15f, 0.009f);

    public static readonly Color DebugBackground = new(0.08f, 0.09f, 0.12f);

    private const float StatusBarPixels = 52f;
    private const float HomeBarPixels = 56f;

    // The hand sits at the phone's lower edge, a little behind the screen, so the phone stands up out of the palm.
    private static readonly Vector3 GripOffset = new(0f, -0.068f, 0.03f);

    // A hand resting in front of the chest holds the screen tilted up and turned in towards the eyes,
    // so a glance down at it meets the screen square on.
    private const float GripTiltDegrees = 50f;
    private const float GripTurnDegrees = 35f;

    private static readonly (AppTypeEnum App, string Name, Icon Icon, Color Tile)[] FirstPageIcons =
    [
        (AppTypeEnum.Messages, "Messenger", Icon.MessageBubble, new Color(0.2f, 0.72f, 0.4f)),
        (AppTypeEnum.LensFriends, "LensFrens", Icon.Camera, new Color(0.93f, 0.36f, 0.5f)),
        (AppTypeEnum.Ring, "Phone", Icon.Person, new Color(0.22f, 0.56f, 0.98f)),
    ];

    private static readonly (AppTypeEnum App, string Name, Icon Icon, Color Tile)[] SecondPageIcons =
    [
        (AppTypeEnum.Debug, "Developer", Icon.Star, new Color(0.36f, 0.38f, 0.46f)),
    ];

    private static readonly SceneType[] DebugScenes =
        [SceneType.Menu, SceneType.Hallway, SceneType.LockerRoom, SceneType.LousRoom, SceneType.ScienceRoom, SceneType.SecretClearing];

    /// <summary>Builds the phone under <paramref name="parent"/> and returns its component.</summary>
    public static PhoneMono Build(World world, Transform parent, PhoneContent content)
    {
        var phoneObject = world.CreateObject("Phone", parent);
        var phone = phoneObject.AddComponent<PhoneMono>();
        phone.rootTransform = phoneObject.Transform;

        var body = world.CreateObject("Case", phoneObject.Transform);
        body.Transform.LocalScale = CaseSize;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = new Material(new Color(0.1f, 0.1f, 0.12f));

        BuildGrabPoints(world, phone);

        var screen = world.CreateObject("Screen", phoneObject.Transform);
        screen.Transform.LocalPosition = new Vector3(0f, 0f, -CaseSize.Z * 0.5f - 0.0005f);
        var canvas = screen.AddComponent<Canvas>();
        canvas.SetPixelSize(ScreenPixelWidth, ScreenPixelHeight);
        canvas.WorldSize = ScreenWorldSize;
        canvas.Background = Color.Black;
        BuildScreen(world, canvas.RectTransform, phone, content);
        return phone;
    }

    private static void BuildGrabPoints(World world, PhoneMono phone)
    {
        var grabPoints = new List<GrabInteractable>();
        var followers = new List<TargetMatchTransform>();
        foreach (var hand in new[] { Handedness.Left, Handedness.Right })
        {
            var point = world.CreateObject($"{hand} Grab Point", phone.Transform);
            var grabbable = point.AddComponent<GrabInteractable>();
            grabbable.RadiusMetres = 0.07f;
            grabbable.AllowDistanceGrab = false;
            var follower = point.AddComponent<TargetMatchTransform>();
            follower.TargetParent = phone.Transform;
            var pose = world.CreateObject($"{hand} Hand Pose", point.Transform);
            pose.Transform.LocalPosition = GripOffset with { X = hand == Handedness.Left ? 0.008f : -0.008f };
            // The pose is the hand seen from the phone: the inverse of how the phone sits in the hand.
            var turn = hand == Handedness.Left ? -GripTurnDegrees : GripTurnDegrees;
            pose.Transform.LocalRotation = Quaternion.Inverse(MathUtil.Euler(GripTiltDegrees, turn));
            pose.AddComponent<HandGrabPose>().Handedness = hand;
            grabPoints.Add(grabbable);
            followers.Add(follower);
        }

        phone.handGrabdInteractable = [.. grabPoints];
        phone.targetMatchTransforms = [.. followers];
    }

    private static void BuildScreen(World world, RectTransform screen, PhoneMono phone, PhoneContent content)
    {
        var wallpaper = Panel(screen, "Wallpaper", Color.White);
        wallpaper.RectTransform.Stretch();
        wallpaper.Sprite = new Sprite(Wallpapers.Default, "Default Wallpaper");
        wallpaper.RaycastTarget = false;
        phone.lousImage = Wallpaper(screen, "Lou Wallpaper", Wallpapers.Lou);
        phone.rowImage = Wallpaper(screen, "Row Wallpaper", Wallpapers.Row);
        phone.xavierImage = Wallpaper(screen, "Xavier Wallpaper", Wallpapers.Xavier);

        var apps = screen.Object.AddComponent<AppsMono>();
        phone.appsMono = apps;
        var area = Inset(screen.CreateChild("App Area"), 0f, StatusBarPixels, 0f, 0f);
        apps.lockMono = BuildLock(area);
        apps.desktopMono = BuildDesktop(area);
        apps.ringMono = area.CreateChild("Ring").Object.AddComponent<RingMono>();
        // Both keep their root active and hide only their screen: a conversation's routines run on the root.
        apps.messagesMono = MessagesMono.Build(area, content.Accounts, content.Dialogues);
        apps.lensFriendsMono = LensFriendsMono.Build(area, content.Accounts, content.CarouselPages);
        apps.debugMono = BuildDebug(world, area);

        // The glass lies over every app, as a crack in a real screen would.
        phone.brokenGlass = Wallpaper(screen, "Broken Glass", Wallpapers.CrackedGlass);
        BuildStatusBar(screen);
        BuildHomeBar(screen);
        apps.notificationSystemMono = BuildNotificationHolder(screen);
        apps.notificationSystemMono.accountDatabase = content.Accounts;
    }

    private static Image Wallpaper(RectTransform screen, string name, Texture picture)
    {
        var image = Panel(screen, name, Color.White);
        image.RectTransform.Stretch();
        image.Sprite = new Sprite(picture, name);
        image.RaycastTarget = false;
        image.Object.SetActive(false);
        return image;
    }

    private static void BuildStatusBar(RectTransform screen)
    {
        var bar = screen.CreateChild("Status Bar");
        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(ScreenPixelWidth, StatusBarPixels));
        var shade = bar.Object.AddComponent<Image>();
        shade.Color = StatusBarTint.OverWallpaper;
        shade.RaycastTarget = false;
        bar.Object.AddComponent<StatusBarTint>().bar = shade;
        var clock = Text(bar, "Clock", "9:41", 24f, Color.White);
        clock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 40f));
        var signal = Text(bar, "Signal", "5G", 20f, Color.White, BoxAlignment.MiddleRight);
        signal.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(60f, 40f));
        var battery = Panel(bar, "Battery", new Color(1f, 1f, 1f, 0.35f), 5f);
        battery.RaycastTarget = false;
        battery.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(46f, 22f));
        var charge = Panel(battery.RectTransform, "Charge", Color.White, 4f);
        charge.RaycastTarget = false;
        Inset(charge.RectTransform, 3f, 3f, 12f, 3f);
    }

    // The pill at the bottom edge takes any app back to the home screen; the lock screen keeps its own way out.
    private static void BuildHomeBar(RectTransform screen)
    {
        var strip = screen.CreateChild("Home Bar");
        strip.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(240f, HomeBarPixels - 16f));
        var hit = strip.Object.AddComponent<Image>();
        hit.Color = Color.Clear;
        var pill = Panel(strip, "Pill", new Color(1f, 1f, 1f, 0.85f), 5f);
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 10f));
        pill.RaycastTarget = false;
        strip.Object.AddComponent<Button>().Clicked += GoHome;
    }

    private static void GoHome()
    {
        if (Main.Instance?.Core?.PhoneSystemCore.Phone is Snapshots.Game.PhoneSystem.Phone { CurrentOpenedApp: not AppTypeEnum.Lock } phone)
        {
            phone.OpenApp(AppTypeEnum.Desktop, null);
        }
    }

    private static LockMono BuildLock(RectTransform area)
    {
        var app = area.CreateChild("Lock");
        app.Stretch();
        var lockMono = app.Object.AddComponent<LockMono>();
        var container = app.CreateChild("Lock Screen").Stretch();
        lockMono.container = container.Object;

        var padlock = container.CreateChild("Padlock").Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(44f, 44f));
        var padlockImage = padlock.Object.AddComponent<Image>();
        padlockImage.Sprite = IconAtlas.Default[Icon.Lock];
        padlockImage.RaycastTarget = false;
        lockMono.time = Text(container, "Time", "9:41", 150f, Color.White, BoxAlignment.MiddleCenter);
        lockMono.time.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-24f, 110f), new Vector2(420f, 170f));
        lockMono.time.Wrap = false;
        lockMono.amPm = Text(container, "AmPm", "AM", 34f, Color.White, BoxAlignment.MiddleLeft);
        lockMono.amPm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(218f, 180f), new Vector2(80f, 50f));
        var date = Text(container, "Date", "Tuesday, 14 May", 30f, new Color(1f, 1f, 1f, 0.9f), BoxAlignment.MiddleCenter);
        date.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(440f, 44f));

        lockMono.unlockSlider = BuildUnlockSlider(container);
        container.Object.SetActive(false);
        return lockMono;
    }

    private static Slider BuildUnlockSlider(RectTransform container)
    {
        var track = container.CreateChild("Unlock Slider").Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(440f, 88f));
        var slider = PhoneUi.SwipeSlider(track, "slide to unlock", 28f, Glass, Accent);
        // Reaching the end opens the home screen and the knob springs back for next time.
        slider.ValueChanged += value =>
        {
            if (value < PhoneSystem.Apps.Lock.Lock.UnlockSliderMaxValue)
            {
                return;
            }

            slider.SetValueWithoutNotify(0f);
            Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Desktop, null);
        };
        return slider;
    }

    private static DesktopMono BuildDesktop(RectTransform area)
    {
        var container = area.CreateChild("Home Screen").Stretch();
        var desktop = container.Object.AddComponent<DesktopMono>();
        desktop.container = container.Object;

        var greeting = Text(container, "Greeting", "Good afternoon", 34f, Color.White, BoxAlignment.MiddleLeft);
        greeting.RectTransform.Place(Vector2.Zero, new Vector2(36f, 30f), new Vector2(440f, 50f));

        var view = Inset(container.CreateChild("Pages"), 0f, 110f, 0f, 140f);
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = view.CreateChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(2f * ScreenPixelWidth, 0f);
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
            desktop.indicatorImageList.Add(dot);
            desktop.indicatorSpriteList.Add(i == 0 ? current : other);
        }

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
            caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(150f, 36f));
            caption.Wrap = false;
            var icon = cell.Object.AddComponent<AppMono>();
            icon.appTypeEnum = app;
            icon.button = square.Object.AddComponent<Button>();
            desktop.appMonoList.Add(icon);
        }
    }

    // The app's components sit on an always-active holder so the log and the frame-rate counter keep running while the screen is hidden.
    private static DebugMono BuildDebug(World world, RectTransform area)
    {
        var app = area.CreateChild("Debug").Stretch();
        var debug = app.Object.AddComponent<DebugMono>();
        var container = app.CreateChild("Debug Screen").Stretch();
        container.Object.AddComponent<Image>().Color = DebugBackground;
        debug.container = container.Object;

        var back = PillButton(container, "Back", "<sprite=11> Home", new Color(1f, 1f, 1f, 0.12f), Color.White, 24f);
        back.RectTransform.Place(Vector2.Zero, new Vector2(20f, 16f), new Vector2(130f, 52f));
        var backIcon = back.Object.AddComponent<AppMono>();
        backIcon.appTypeEnum = AppTypeEnum.Desktop;
        backIcon.button = back;
        debug.appMono = backIcon;
        var title = Text(container, "Title", "Developer", 34f, Color.White);
        title.RectTransform.Place(Vector2.Zero, new Vector2(170f, 16f), new Vector2(340f, 52f));

        debug.fpsDisplayMono = BuildFps(world, container);
        BuildSceneButtons(container, debug);
        debug.logPanelMono = BuildLogPanel(app.Object, container);
        container.Object.SetActive(false);
        return debug;
    }

    private static FpsDisplayMono BuildFps(World world, RectTransform container)
    {
        var row = container.CreateChild("Frame Rate").Place(Vector2.Zero, new Vector2(20f, 84f), new Vector2(500f, 44f));
        var labels = new Label[3];
        string[] names = ["Highest", "Average", "Lowest"];
        for (var i = 0; i < 3; i++)
        {
            labels[i] = Text(row, names[i], names[i], 22f, new Color(0.6f, 0.9f, 0.6f));
            labels[i].RectTransform.Place(Vector2.Zero, new Vector2(i * 168f, 0f), new Vector2(160f, 44f));
        }

        // The frame-rate display writes screen texts; hidden ones, mirrored onto the phone's labels.
        var source = world.CreateObject("Frame Rate Source", row.Transform);
        var display = source.AddComponent<FpsDisplayMono>();
        var readout = source.AddComponent<FpsReadout>();
        readout.labels = labels;
        var texts = new ScreenText[3];
        for (var i = 0; i < 3; i++)
        {
            var holder = world.CreateObject(names[i], source.Transform);
            texts[i] = holder.AddComponent<ScreenText>();
            holder.SetActive(false);
        }

        display.HighestFpsText = texts[0];
        display.AverageFpsText = texts[1];
        display.LowestFpsText = texts[2];
        readout.texts = texts;
        return display;
    }

    private static void BuildSceneButtons(RectTransform container, DebugMono debug)
    {
        var grid = container.CreateChild("Scenes").Place(Vector2.Zero, new Vector2(20f, 140f), new Vector2(500f, 200f));
        for (var i = 0; i < DebugScenes.Length; i++)
        {
            var scene = DebugScenes[i];
            var button = PillButton(grid, scene.ToString(), scene.ToString(), PhoneUi.Accent, Color.White, 22f);
            button.RectTransform.Place(Vector2.Zero, new Vector2(i % 2 * 256f, i / 2 * 64f), new Vector2(244f, 54f));
            var sceneButton = button.Object.AddComponent<SceneButtonMono>();
            sceneButton.sceneType = scene;
            sceneButton.button = button;
            debug.sceneButtonMonoList.Add(sceneButton);
        }
    }

    private static LogPanelMono BuildLogPanel(SceneObject host, RectTransform container)
    {
        var holder = container.CreateChild("Logger");
        Inset(holder, 20f, 350f, 20f, HomeBarPixels);
        var logger = host.AddComponent<LogPanelMono>();
        logger.currentTimeText = Text(holder, "Current Time", string.Empty, 22f, Color.White);
        logger.currentTimeText.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(170f, 48f));
        logger.showHideButton = PillButton(holder, "Show Hide", "Log", new Color(1f, 1f, 1f, 0.14f), Color.White, 22f);
        logger.showHideButton.RectTransform.Place(Vector2.Zero, new Vector2(180f, 0f), new Vector2(130f, 48f));
        logger.autoScrollButton = PillButton(holder, "Auto Scroll", "Follow", new Color(1f, 1f, 1f, 0.14f), Color.White, 22f);
        logger.autoScrollButton.RectTransform.Place(Vector2.Zero, new Vector2(320f, 0f), new Vector2(180f, 48f));

        var panel = Panel(holder, "Log Panel", new Color(0f, 0f, 0f, 0.5f), 18f);
        Inset(panel.RectTransform, 0f, 60f, 0f, 0f);
        logger.container = panel.Object;
        var view = Inset(panel.RectTransform.CreateChild("View"), 10f, 10f, 10f, 10f);
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = view.CreateChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.Object.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        logger.loggerText = Text(content, "Log Text", string.Empty, 16f, Color.White, BoxAlignment.UpperLeft);
        scroll.Content = content;
        logger.logScrollRect = scroll;
        return logger;
    }

    private static NotificationSystemMono BuildNotificationHolder(RectTransform screen)
    {
        var host = screen.CreateChild("Notifications").Stretch();
        var holder = host.CreateChild("Banner Holder");
        // Its top sits above the screen so the top placement lands just under the status bar.
        Inset(holder, 0f, -40f, 0f, 0f);
        var layout = holder.Object.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectPadding(16f, 16f, 0f, 0f);
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        var system = host.Object.AddComponent<NotificationSystemMono>();
        system.parentTransform = holder;
        system.layoutGroup = layout;
        system.notificationTemplate = new NotificationTemplate();
        return system;
    }
}
