using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// The phone model: a dark case with a 540 x 1080 pixel screen on its front, two grab points whose
/// authored hand poses hold it upright at the bottom edge, and every app's screen
/// (each app's own builder lays its screen out). App screens
/// start hidden; the phone opens the lock screen when it is built.
/// </summary>
public static class PhoneBuilder
{
    public const int ScreenPixelWidth = 540;
    public const int ScreenPixelHeight = 1080;
    public static readonly Vector2 ScreenWorldSize = new(0.068f, 0.136f);
    public static readonly Vector3 CaseSize = new(0.074f, 0.15f, 0.009f);

    private const float StatusBarPixels = 52f;
    /// <summary>The strip at the bottom edge that the home pill takes; app screens keep clear of it.</summary>
    internal const float HomeBarPixels = 56f;

    // The hand sits at the phone's lower edge, a little behind the screen, so the phone stands up out of the palm.
    private static readonly Vector3 GripOffset = new(0f, -0.068f, 0.03f);

    // A hand resting in front of the chest holds the screen tilted up and turned in towards the eyes,
    // so a glance down at it meets the screen square on.
    private const float GripTiltDegrees = 50f;
    private const float GripTurnDegrees = 35f;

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
            grabbable.Owner = phone.Object;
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
        apps.lockMono = LockScreenBuilder.Build(area);
        apps.desktopMono = DesktopScreenBuilder.Build(area);
        apps.ringMono = CallsScreenBuilder.Build(area);
        // Both keep their root active and hide only their screen: a conversation's routines run on the root.
        apps.messagesMono = MessagesMono.Build(area, content.Accounts, content.Dialogues);
        apps.lensFriendsMono = LensFriendsMono.Build(area, content.Accounts, content.CarouselPages);
        apps.debugMono = DebugScreenBuilder.Build(world, area);

        // The glass lies over every app, as a crack in a real screen would.
        phone.brokenGlass = Wallpaper(screen, "Broken Glass", Wallpapers.CrackedGlass);
        var clock = phone.Object.AddComponent<PhoneClock>();
        clock.statusBarTime = BuildStatusBar(screen);
        clock.lockTime = apps.lockMono.time;
        clock.lockAmPm = apps.lockMono.amPm;
        clock.lockDate = apps.lockMono.date;
        clock.greeting = apps.desktopMono.greeting;
        phone.clock = clock;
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

    private static Label BuildStatusBar(RectTransform screen)
    {
        var bar = screen.CreateChild("Status Bar");
        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(ScreenPixelWidth, StatusBarPixels));
        var shade = bar.Object.AddComponent<Image>();
        shade.Color = StatusBarTint.OverWallpaper;
        shade.RaycastTarget = false;
        bar.Object.AddComponent<StatusBarTint>().bar = shade;
        var clock = Text(bar, "Clock", string.Empty, 24f, Color.White);
        clock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 40f));
        var signal = Text(bar, "Signal", "5G", 20f, Color.White, BoxAlignment.MiddleRight);
        signal.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(60f, 40f));
        var battery = Panel(bar, "Battery", new Color(1f, 1f, 1f, 0.35f), 5f);
        battery.RaycastTarget = false;
        battery.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(46f, 22f));
        var charge = Panel(battery.RectTransform, "Charge", Color.White, 4f);
        charge.RaycastTarget = false;
        Inset(charge.RectTransform, 3f, 3f, 12f, 3f);
        return clock;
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
