/*
 * Exercises phone banners from sending to tapping, with the buzz and the controller pulse that go
 * with them. Each test boots its own run, sends banners through the phone, steps simulated time,
 * and reads the result from the active banner, the sound event or the scripted device's haptics
 * record.
 */
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

[Collection(GameRunCollection.Name)]
public sealed class NotificationTests
{
    [Fact]
    public void A_newer_banner_replaces_the_shown_one_and_a_tap_runs_only_its_action()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var phone = (PhoneSystem.Phone)run.Core.PhoneSystemCore.Phone;
        var taps = new List<string>();
        phone.SendNotification(new NotificationInfo(AccountType.Jay, "Messenger", "Jay", "New voice message", () => taps.Add("first"), PlaceType.Middle));
        // Keep hold of the first banner now, since ActiveNotification moves on to the second after
        // the next send.
        var first = phone.Notifications!.ActiveNotification!;
        phone.SendNotification(new NotificationInfo(AccountType.Puck, "Lensfrens", null, "posted recently!", () => taps.Add("second"), PlaceType.Top));
        var second = phone.Notifications.ActiveNotification!;
        run.Host.StepFrames(1);

        Assert.True(first.Object.IsDestroyed);
        // The second banner was sent with a null sender, which must show as empty text and not
        // keep "Jay".
        Assert.Equal(string.Empty, second.senderText!.Text);
        Assert.Equal("posted recently!", second.contentText!.Text);

        second.clickableAreaButton!.Click();
        Assert.Equal(["second"], taps);
        Assert.Null(phone.Notifications.ActiveNotification);
    }

    [Fact]
    public void A_banner_buzzes_once_as_it_comes_up()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var sounds = new List<string>();
        run.Core.AudioSystemCore.OnSoundPlayed += sounds.Add;

        run.Core.PhoneSystemCore.Phone.SendNotification(new NotificationInfo(AccountType.Heron, "Messenger", "Heron", "Sent a Photo", null, PlaceType.Top));
        // Six seconds outlasts the five-second pulse period, so a buzz repeated with the pulse
        // would add a second entry.
        run.Host.StepSeconds(6);

        Assert.Equal(["Phone buzz"], sounds);
    }

    [Fact]
    public void The_right_controller_pulses_at_once_and_every_five_seconds()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var phone = run.Core.PhoneSystemCore.Phone;
        device.ClearHapticsRecord();
        phone.SendNotification(new NotificationInfo(AccountType.Heron, "Reminder", "Heron", "Sent a Photo", null, PlaceType.Top));
        run.Host.StepFrames(2);
        Assert.True(device.PeakAmplitude(Handedness.Right) > 0f);

        // The quiet window runs from about 1.5 to 4 seconds after sending, past the first pulse;
        // the last step reaches about 5.5 and so takes in the pulse due at five.
        run.Host.StepSeconds(1.5);
        device.ClearHapticsRecord();
        run.Host.StepSeconds(2.5);
        Assert.Equal(0f, device.PeakAmplitude(Handedness.Right));
        run.Host.StepSeconds(1.5);
        Assert.True(device.PeakAmplitude(Handedness.Right) > 0f);
    }
}
