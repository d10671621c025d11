/*
 * Checks the tasks that turn on the phone and the controllers: summoning it, showing it to a
 * character, gripping for the tutorial, paging through a post, opening an app from its banner and
 * starting without parameters. Each test puts the phone in the state it needs, starts the task and
 * then acts through the simulated device or the phone's own interface, stepping frames where the
 * game has to notice. Several tests repeat the action after the task has ended, to show that its
 * listeners are gone. HoldScreenTowards turns the held phone by moving the hand that holds it.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Character;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Input;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Voices;

namespace Snapshots.Game.Tests.Tasks;

[Collection(GameRunCollection.Name)]
public sealed class PhoneTaskTests
{
    [Fact]
    public void SummonPhone_with_the_phone_out_and_in_view_ends_on_start_without_a_prompt_change()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        var prompt = run.Run.Core.ScenarioSystemCore.TaskPrompt!;
        phone.Summon(Handedness.Left);
        run.RaisePhone();
        // Set after the phone was raised and right before the start, so a text written by the task
        // would replace it and show.
        prompt.SetText("Take out your phone");

        var task = run.Start(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Manual));

        Assert.True(task.Done);
        Assert.Equal(1, task.FinishActionRuns);
        Assert.Equal("Take out your phone", prompt.Text);
    }

    [Fact]
    public void SummonPhone_auto_out_of_view_asks_to_look_and_ends_within_a_fifth_of_a_second_of_the_gaze()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        // The phone comes out level in front of the eyes; looking 45 degrees down keeps it out of the 0.94 cosine.
        run.LookAt(run.HeadPosition + new Vector3(0f, -1f, 1f));
        var task = run.Start(TaskTypeEnum.SummonPhone, new SummonPhoneParams());
        // With the default parameters the task brings the phone out itself, already during its
        // start.
        Assert.True(phone.IsActive());
        run.Run.Host.StepFrames(40);
        Assert.False(task.Done);
        Assert.Equal("Look at phone", run.Run.Core.ScenarioSystemCore.TaskPrompt!.Text);

        run.Device.LookAt(phone.GetPhoneTransform().Position);
        var took = run.Run.StepUntil(() => task.Done, 1);

        // Allows a fifth of a second and a little more for the frame that notices the gaze.
        Assert.InRange(took, 0, 0.22);
        Assert.Equal(1, task.FinishActionRuns);
    }

    [Fact]
    public void SummonPhone_manual_buzzes_while_a_toggle_leaves_the_phone_hidden_and_stops_once_it_is_out()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        var task = run.Start(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Manual));
        run.Run.Host.StepFrames(2);
        Assert.True(run.Device.PeakAmplitude(Handedness.Right) > 0f);

        // A locked-away phone ignores the toggle: it stays hidden and the reminder keeps going.
        phone.SetToggleable(false);
        run.Device.Tap(Handedness.Left, XrButton.One);
        run.Run.Host.StepFrames(3);
        Assert.False(phone.IsActive());
        // Clears the record, so that the peak read below can come only from a reminder during the
        // wait. The wait is half a second longer than the interval, so at least one falls inside
        // it.
        run.Device.ClearHapticsRecord();
        run.Run.Host.StepSeconds(HapticReminder.ReminderIntervalSeconds + 0.5);
        Assert.False(task.Done);
        Assert.True(run.Device.PeakAmplitude(Handedness.Right) > 0f);

        phone.SetToggleable(true);
        // The other controller is used this time: the toggle works from either hand once the phone
        // is unlocked.
        run.Device.Tap(Handedness.Right, XrButton.One);
        run.Run.Host.StepFrames(3);
        Assert.True(phone.IsActive());
        Assert.Equal("Look at phone", run.Run.Core.ScenarioSystemCore.TaskPrompt!.Text);
        run.RaisePhone();
        run.Run.StepUntil(() => task.Done, 0.3);

        // The reminder and the toggle listener went with the task.
        run.Device.ClearHapticsRecord();
        run.Run.Host.StepSeconds(HapticReminder.ReminderIntervalSeconds + 0.5);
        Assert.Equal(0f, run.Device.PeakAmplitude(Handedness.Right));
        var left = run.Run.Core.PlayerModuleCore.PlayerInput!.GetController(Handedness.Left);
        // One condition remains on the toggle action, so the one the task listened with has been
        // taken off.
        Assert.Single(left.InputActions[InputTypeEnum.TogglePhone].InputConditions);
    }

    /// <summary>
    /// Where Jay stands and the point the screen is turned to, both from the player's feet; the
    /// phone is held out towards Jay, a little below the player's eyes. Jay's eyes are about
    /// 1.55 m above where he stands.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> ShowPhoneHolds => new()
    {
        { "to Jay ahead", new(0f, 0f, 1.2f), new(0f, 1.55f, 1.2f), true },
        { "turned back to the player", new(0f, 0f, 1.2f), new(0f, 1.55f, -1.2f), false },
        { "to Jay on the left", new(-1.2f, 0f, 0.4f), new(-1.2f, 1.55f, 0.4f), true },
        { "ahead while Jay is on the left", new(-1.2f, 0f, 0.4f), new(0f, 1.55f, 1.2f), false },
        { "down to the feet of Jay close by", new(0f, 0f, 0.7f), new(0f, 0f, 0.7f), false },
    };

    [Theory]
    [MemberData(nameof(ShowPhoneHolds))]
    public void ShowPhone_ends_when_the_screen_faces_the_characters_eyes_and_he_then_looks_at_it(string hold, Vector3 jayAt, Vector3 screenTowards, bool shown)
    {
        var run = new TaskRun();
        var feet = run.HeadPosition with { Y = 0f };
        // The character is placed before the task starts, since the task is given only his type
        // and has to find him in the scene.
        var jay = new DialogueRun(run).Cast.Add(run.Run.World, CharacterTypeEnum.Jay, feet + jayAt);
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        phone.Summon(Handedness.Right);
        run.Run.Host.StepFrames(2);
        var task = run.Start(TaskTypeEnum.ShowPhone, CharacterTypeEnum.Jay);

        // Only the level direction is kept, so the phone is held out sideways and not down towards
        // his feet. For Jay at (-1.2, 0, 0.4) it is about (-0.95, 0, 0.32).
        var towardsJay = Vector3.Normalize(jayAt with { Y = 0f });
        // The phone goes 0.35 m out from the head and 0.1 m below it, while the point to face is
        // measured from the feet. In the row that aims at Jay's feet the direction is right but
        // the screen points far too low, so height has to count.
        HoldScreenTowards(run, run.HeadPosition + towardsJay * 0.35f - Vector3.UnitY * 0.1f, feet + screenTowards);
        run.Run.Host.StepSeconds(0.5);

        // A plain equality check would not say which hold failed; this message does.
        Assert.True(shown == task.Done, $"held {hold}: done {task.Done}");
        Assert.Equal(shown ? 1 : 0, task.FinishActionRuns);
        var screen = phone.GetPhoneTransform().Object.GetComponentInChildren<Engine.UI.Canvas>(includeInactive: true)!.Transform;
        // Jay is given the phone's canvas to look at only when the screen was shown to him; in the
        // other rows he keeps no focus at all.
        Assert.Same(shown ? screen : null, jay.FocusTarget);
    }

    /// <summary>Moves the holding hand so the phone is at <paramref name="at"/> with its screen turned to <paramref name="point"/>.</summary>
    private static void HoldScreenTowards(TaskRun run, Vector3 at, Vector3 point)
    {
        var phone = run.Run.Core.PhoneSystemCore.Phone.GetPhoneTransform();
        // The phone must have been summoned into a hand, with frames stepped since, before this is
        // called.
        var hand = PhoneHold.HoldingHand(phone) ?? throw new InvalidOperationException("no hand holds the phone");
        var controller = run.Run.World.GetSystem<XrSystem>()!.Rig!.GetController(hand)!;
        // A viewer at the point looking at the phone sees its screen; the phone's back is turned away from them.
        var away = Vector3.Normalize(at - point);
        // The viewer need not be at the point itself. It is set on the line from the phone to the
        // point, at the fixed viewing distance, and looks back at the phone.
        var viewer = new Pose(at - away * PhoneHold.ViewDistanceMetres, MathUtil.LookRotation(away));
        // The phone cannot be placed directly because it follows the hand. The present poses of
        // controller and phone are passed together with the wanted view, to get the pose the
        // controller has to take.
        var pose = PhoneHold.ControllerPoseForView(new Pose(controller.Position, controller.Rotation), new Pose(phone.Position, phone.Rotation), viewer);
        run.Device.MoveHandTo(hand, pose.Position, pose.Rotation);
        // Gives the phone time to follow the hand before the caller judges the hold.
        run.Run.Host.StepFrames(2);
    }

    [Theory]
    [InlineData(Handedness.Left)]
    [InlineData(Handedness.Right)]
    public void TutorialDetectGrabPress_finishes_with_the_controller_that_gripped(Handedness hand)
    {
        var run = new TaskRun();
        var task = run.Start(TaskTypeEnum.TutorialDetectGrabPress);
        run.Device.Tap(hand, XrButton.Grip);
        run.Run.Host.StepFrames(3);
        // Both controllers grip once more after the end. The result must stay with the first one,
        // and the count must stay at 1.
        run.Device.Tap(Handedness.Left, XrButton.Grip);
        run.Device.Tap(Handedness.Right, XrButton.Grip);
        run.Run.Host.StepFrames(3);

        Assert.Equal(1, task.DoneCount);
        Assert.Equal(hand, Assert.IsType<Controller>(task.Result).Handedness);
    }

    [Fact]
    public void ScrollThroughVSPost_ends_on_page_three_even_when_pages_are_skipped_and_page_two_does_nothing()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        // The post has to be open before the start, because the task's carousel is used right
        // after it.
        phone.OpenApp(PhoneSystem.Apps.AppTypeEnum.LensFriends,
            new PhoneSystem.Apps.LensFriends.LensFrensParameters(PhoneSystem.Apps.AccountType.VictimServices, Game.General.ScenarioTypeEnum.Xavier));
        var task = run.Start(TaskTypeEnum.ScrollThroughVSPost);
        var carousel = ((ScrollThroughVSPost)task.Task).Carousel!;

        // Jumps straight to index 2, which must not finish the task.
        carousel.GoToPage(2, animate: false);
        run.Run.Host.StepFrames(2);
        Assert.False(task.Done);

        carousel.GoToPage(3, animate: false);
        // No frame is stepped here: the task ends inside the page change itself.
        Assert.Equal(1, task.DoneCount);
        Assert.Equal(1, task.FinishActionRuns);

        // Cleaned up: the carousel no longer reaches the task.
        carousel.GoToPage(0, animate: false);
        // Coming from page 0 makes this a real change to page 3, which would end the task again if
        // it were still listening.
        carousel.GoToPage(3, animate: false);
        Assert.Equal(1, task.DoneCount);
        Assert.Equal(1, task.FinishActionRuns);
    }

    [Fact]
    public void OpenApp_finishes_only_when_its_own_banner_is_tapped_and_opens_the_app_it_names()
    {
        var run = new TaskRun();
        // The concrete phone is needed to reach its notifications and the app that is open.
        var phone = (PhoneSystem.Phone)run.Run.Core.PhoneSystemCore.Phone;
        var banner = new PhoneSystem.NotificationSystem.NotificationInfo(
            PhoneSystem.Apps.AccountType.Heron, "Messenger", "Heron", "Sent a message", null, PhoneSystem.NotificationSystem.PlaceType.Top);
        var task = run.Start(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = PhoneSystem.Apps.AppTypeEnum.Messages,
            NotificationInfo = banner,
            AppSpecificParameters = PhoneSystem.Apps.AccountType.Heron,
        });
        run.Run.Host.StepFrames(2);
        // Showing the banner is not enough; the task waits for the tap.
        Assert.False(task.Done);

        // The click finishes the task, opens the app and clears the banner within the same call,
        // so the checks need no frame.
        phone.Notifications!.ActiveNotification!.clickableAreaButton!.Click();
        Assert.True(task.Done);
        Assert.Equal(PhoneSystem.Apps.AppTypeEnum.Messages, phone.CurrentOpenedApp);
        Assert.Null(phone.Notifications.ActiveNotification);

        // A banner replaced by a newer one never runs its tap action: that task waits.
        var waiting = run.Start(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = PhoneSystem.Apps.AppTypeEnum.Messages,
            NotificationInfo = new PhoneSystem.NotificationSystem.NotificationInfo(
                PhoneSystem.Apps.AccountType.Jay, "Messenger", "Jay", "Hi", null, PhoneSystem.NotificationSystem.PlaceType.Top),
        });
        // Sends the first banner again, which takes the place of Jay's. Tapping it must not finish
        // the task that waits for Jay's.
        phone.SendNotification(banner);
        phone.Notifications.ActiveNotification!.clickableAreaButton!.Click();
        Assert.False(waiting.Done);
    }

    [Fact]
    public void OpenApp_and_SendMessage_without_their_parameters_log_an_error_and_wait()
    {
        var run = new TaskRun();
        var open = run.Start(TaskTypeEnum.OpenApp, new OpenAppParameters());
        var send = run.Start(TaskTypeEnum.SendMessageToMessenger);
        // A full second shows that both tasks go on waiting after their error and do not end late.
        run.Run.Host.StepSeconds(1);

        Assert.False(open.Done);
        Assert.False(send.Done);
        // The text is compared with whole log lines, so a change in the wording of either message
        // breaks this check.
        Assert.Contains("OpenApp task started without a notification to tap: it cannot finish.", run.Run.Lines(Engine.Logging.LogLevel.Error));
        Assert.Contains("SendMessage task started without a message group: it cannot finish.", run.Run.Lines(Engine.Logging.LogLevel.Error));
    }
}
