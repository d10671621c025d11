/*
 * Checks three pieces of phone screen behaviour in a fully started game: the swipe that starts a
 * story, the page dots of the home screen, and the open and close events of the lock screen. Each
 * test works on the component or app directly and counts events or compares sprites.
 */
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.PhoneTests;

[Collection(GameRunCollection.Name)]
public sealed class PhoneScreenTests
{
    [Fact]
    public void A_swipe_past_the_threshold_twice_starts_the_story_once_and_stops_listening()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var holder = run.World.CreateObject("Swipe");
        var canvas = holder.AddComponent<Canvas>();
        canvas.SetPixelSize(400, 100);
        var slider = canvas.RectTransform.CreateChild("Slider").Object.AddComponent<Slider>();
        var swipe = holder.AddComponent<SwipeToStartScenario>();
        swipe.slider = slider;
        swipe.scenario = ScenarioTypeEnum.Lous;
        var system = run.Core.ScenarioSystemCore;
        // Replaces the Lous story with a single 60 s delay, so the started scenario needs no other
        // content and is still running when the last swipe is tried.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Lous, () => new ListScenario(system.TaskPrompt,
            [system.ScenarioManager.TaskDatabase[Snapshots.Game.ScenarioSystem.Task.TaskTypeEnum.TimeDelay, new() { Param = 60f }]!]));
        var starts = 0;
        run.Core.ScenarioSystemCore.OnScenarioStartEvent += () => starts++;
        // Gives the new component a frame to start listening before the slider moves.
        run.Host.StepFrames(1);

        slider.Value = 0.5f;
        Assert.Equal(0, starts);
        slider.Value = 0.99f;
        // Still past the threshold: the value changes again, but this must not count as a second
        // swipe.
        slider.Value = 1f;
        Assert.Equal(1, starts);
        Assert.True(swipe.UnlockInvoked);

        // Back below and past again: the story that started has taken the slider out of play.
        slider.Value = 0.2f;
        slider.Value = 0.99f;
        Assert.Equal(1, starts);
    }

    [Fact]
    public void The_home_screen_dots_follow_the_page_on_show()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var desktop = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.desktopMono!;
        run.Core.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Desktop, null);
        // The sprites are looked up by the app's own ids, so the test does not depend on their
        // order in the list.
        var current = desktop.indicatorSpriteList[PhoneSystem.Apps.Desktop.Desktop.ActiveIndicatorId];
        var other = desktop.indicatorSpriteList[PhoneSystem.Apps.Desktop.Desktop.InActiveIndicatorId];
        Assert.Equal([current, other], desktop.indicatorImageList.Select(dot => dot.Sprite));

        // Goes to page 1 and back to 0, so the dots have to change in both directions and not
        // merely keep their starting state.
        foreach (var (page, expected) in new[] { (1, new[] { other, current }), (0, new[] { current, other }) })
        {
            // Without animation the page is reached right away, so two frames are enough for the
            // dots to follow.
            desktop.horizontalScrollSnap!.GoToPage(page, animate: false);
            run.Host.StepFrames(2);
            Assert.Equal(page, desktop.horizontalScrollSnap.CurrentPage);
            Assert.Equal(expected, desktop.indicatorImageList.Select(dot => dot.Sprite));
        }
    }

    [Fact]
    public void Opening_the_lock_screen_twice_raises_one_open_and_a_close_re_arms_it()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var phone = run.Core.PhoneSystemCore.Phone;
        var lockApp = (PhoneSystem.Apps.Lock.Lock)phone[AppTypeEnum.Lock]!;
        var lockMono = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.lockMono!;
        // The phone starts on the lock screen, so another app is opened first; otherwise the first
        // Open below would find it already open.
        phone.OpenApp(AppTypeEnum.Desktop, null);
        var opens = 0;
        lockApp.OnAppOpenedEvent += () => opens++;

        lockApp.Open(null);
        // Already open, so this raises no event. Close has to reset that state, or the third Open
        // would be ignored as well.
        lockApp.Open(null);
        Assert.Equal(1, opens);
        Assert.True(lockMono.container!.ActiveSelf);
        Assert.False(lockApp.IsUnlocked);

        lockApp.Close();
        Assert.False(lockMono.container.ActiveSelf);
        lockApp.Open(null);
        Assert.Equal(2, opens);
        Assert.True(lockMono.container.ActiveSelf);
    }
}
