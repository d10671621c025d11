/*
 * Walks the calls screen as a player would: tap its icon on the desktop, read the screen, tap the
 * back arrow. Each click is followed by one frame before the phone's current app and the visible
 * containers are compared.
 */
using Snapshots.Engine.UI;
using Snapshots.Game.Content.Phone;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

[Collection(GameRunCollection.Name)]
public sealed class CallsScreenTests
{
    [Fact]
    public void The_phone_icon_opens_a_screen_with_its_title_and_no_recent_calls_and_its_back_arrow_goes_home()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var phone = (PhoneSystem.Phone)run.Core.PhoneSystemCore.Phone;
        var apps = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!;
        // Start from the desktop, so that the icon tapped next belongs to the open screen.
        phone.OpenApp(AppTypeEnum.Desktop, null);

        apps.desktopMono!.appMonoList.Single(icon => icon.appTypeEnum == AppTypeEnum.Ring).button!.Click();
        run.Host.StepFrame();

        Assert.Equal(AppTypeEnum.Ring, phone.CurrentOpenedApp);
        var screen = apps.ringMono!.container!;
        Assert.True(screen.ActiveInHierarchy);
        Assert.False(apps.desktopMono.container!.ActiveInHierarchy);
        // Only labels visible at this moment count, so a hidden "No recent calls" would not
        // satisfy the check below.
        var shown = screen.GetComponentsInChildren<Label>().Where(l => l.Object.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains("Phone", shown);
        Assert.Contains("No recent calls", shown);
        // The status bar takes the header's colour, as it does over the other apps.
        var header = screen.Transform.Children.Single(c => c.Object.Name == "Header").Object.GetComponent<Image>()!;
        Assert.Equal(header.Color, run.World.FindObjectOfType<StatusBarTint>()!.bar!.Color);

        apps.ringMono.closeButton!.Click();
        run.Host.StepFrame();

        Assert.Equal(AppTypeEnum.Desktop, phone.CurrentOpenedApp);
        // Both containers are checked because changing the current app must also swap what is
        // visible.
        Assert.False(screen.ActiveInHierarchy);
        Assert.True(apps.desktopMono.container.ActiveInHierarchy);
    }
}
