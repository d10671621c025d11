using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// Colours the status bar like the open app's header, so the clock sits on the app and not on a
/// strip of wallpaper; the lock and home screens keep the wallpaper under a light shade.
/// </summary>
public sealed class StatusBarTint : Component
{
    public static readonly Color OverWallpaper = new(0f, 0f, 0f, 0.18f);

    public Image? bar;

    private AppTypeEnum _shownFor = AppTypeEnum.Undefined;

    public static Color ColorFor(AppTypeEnum app) => app switch
    {
        AppTypeEnum.Messages => MessengerLook.Header,
        AppTypeEnum.LensFriends => FeedLook.Header,
        AppTypeEnum.Debug => DebugScreenBuilder.DebugBackground,
        AppTypeEnum.Ring => CallsScreenBuilder.Tile,
        _ => OverWallpaper,
    };

    protected override void OnAfterUpdate()
    {
        if (bar is null || Main.Instance?.Core?.PhoneSystemCore.Phone is not Snapshots.Game.PhoneSystem.Phone phone)
        {
            return;
        }

        var app = phone.CurrentOpenedApp;
        if (app == _shownFor)
        {
            return;
        }

        _shownFor = app;
        bar.Color = ColorFor(app);
    }
}
