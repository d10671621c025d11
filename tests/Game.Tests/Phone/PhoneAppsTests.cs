/*
 * Covers the phone's apps in a running game: the account data they share, conversations that go on
 * in the background, and the debug app's log and scene buttons. The tests drive the phone or the
 * log directly, then inspect the app objects and their visible parts. Whatever takes time, such as
 * messages arriving or scenes loading, is waited for with a limit on the seconds.
 */
using System.Text.RegularExpressions;
using Snapshots.Engine.Logging;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Debug;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

[Collection(GameRunCollection.Name)]
public sealed class PhoneAppsTests
{
    [Fact]
    public void Messenger_feed_banners_and_task_factory_share_the_one_account_database_from_content()
    {
        var run = new GameRun();
        var apps = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!;
        var accounts = run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase.AccountDatabase;

        Assert.NotNull(accounts);
        Assert.NotNull(accounts[AccountType.Heron]);
        // Compared by reference: an equal copy of the database would fail, because all of these
        // must hold the same instance.
        Assert.Same(accounts, apps.messagesMono!.accountDatabase);
        Assert.Same(accounts, apps.lensFriendsMono!.accountDatabase);
        Assert.Same(accounts, apps.notificationSystemMono!.accountDatabase);
        Assert.IsType<Messenger>(run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages]);
        Assert.IsType<LensFriends>(run.Core.PhoneSystemCore.Phone[AppTypeEnum.LensFriends]);
    }

    [Fact]
    public void A_conversation_plays_on_behind_another_app_and_DestroyAllMessages_clears_it()
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var phone = run.Core.PhoneSystemCore.Phone;
        var messenger = (Messenger)phone[AppTypeEnum.Messages]!;
        phone.OpenApp(AppTypeEnum.Messages, AccountType.Heron);
        messenger.SendGroup(new MessageParameters(0, AccountType.Heron), null);
        // Leaving for the desktop before the messages have played out is the point of the test:
        // the conversation must advance while its screen is hidden.
        phone.OpenApp(AppTypeEnum.Desktop, null);

        run.StepUntil(() => messenger.AllProcessedMessages.Count >= 2, maxSeconds: 10);
        Assert.False(run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.messagesMono!.container!.ActiveSelf);

        // Copied to a new list, because the messenger's own collection is expected to be empty
        // after the clear, and the destroyed objects could then not be checked.
        var finished = messenger.AllProcessedMessages.ToList();
        phone.DestroyAllMessages();
        run.Host.StepFrames(1);
        Assert.Empty(messenger.AllProcessedMessages);
        Assert.All(finished, message => Assert.True(message.MessageMono.IsDestroyed));
    }

    [Fact]
    public void A_debug_log_line_reads_the_time_with_the_level_in_brackets_and_the_message_as_written()
    {
        // The braces are part of the message and must come out untouched; "green" is the colour
        // for the tag, not a value for {0}.
        var line = LogPanel.FormatLine(new DateTime(2024, 3, 5, 14, 7, 9), LogLevel.Info, "Loaded {0} props", "green");

        Assert.Equal("<color=green> 14:07:09 [Log]: Loaded {0} props\r</color>", line);
    }

    [Theory]
    [InlineData(LogLevel.Info, "green", "Log")]
    [InlineData(LogLevel.Warning, "yellow", "Warning")]
    [InlineData(LogLevel.Error, "red", "Error")]
    [InlineData(LogLevel.Exception, "red", "Exception")]
    [InlineData(LogLevel.Assert, "red", "Assert")]
    public void The_debug_app_shows_each_logged_line_in_the_colour_of_its_level_by_the_end_of_the_frame(LogLevel level, string colour, string name)
    {
        var run = new GameRun();
        run.Host.StepFrames(5);
        var panel = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.debugMono!.logPanelMono!;

        // The level is part of the message, which makes the line easy to pick out from whatever
        // else the game has logged.
        run.World.Log.Write(level, $"debug panel check {level}");
        run.Host.StepFrame();

        // Splitting on the line feed leaves the carriage return on each line, which is why the
        // pattern below expects \r before the closing tag.
        var shown = panel.loggerText!.Text.Split('\n').Single(l => l.Contains($"debug panel check {level}", StringComparison.Ordinal));
        Assert.Matches(new Regex($@"^<color={colour}> \d\d:\d\d:\d\d \[{name}\]: debug panel check {level}\r</color>$"), shown);
    }

    [Fact]
    public void The_debug_apps_scene_buttons_each_load_their_scene_and_take_the_phone_back_home()
    {
        var run = new GameRun();
        // Let the scene change at start-up finish first, so that the waits below see only the
        // changes made by the buttons.
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        var phone = (PhoneSystem.Phone)run.Core.PhoneSystemCore.Phone;
        var debug = run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.debugMono!;
        Assert.Equal(
            [SceneType.Menu, SceneType.Hallway, SceneType.LockerRoom, SceneType.LousRoom, SceneType.ScienceRoom, SceneType.SecretClearing],
            debug.sceneButtonMonoList.Select(b => b.sceneType));

        // By the second pass the current scene is the locker room, so reaching the menu takes a
        // real change.
        foreach (var scene in new[] { SceneType.LockerRoom, SceneType.Menu })
        {
            Assert.True(phone.OpenApp(AppTypeEnum.Debug, null));
            Assert.True(debug.container!.ActiveSelf);

            debug.sceneButtonMonoList.Single(b => b.sceneType == scene).button!.Click();

            // No frame is stepped after the click: the phone must be home at once, while the scene
            // may take up to 15 seconds to arrive.
            Assert.False(debug.container.ActiveSelf);
            Assert.Equal(AppTypeEnum.Desktop, phone.CurrentOpenedApp);
            run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.SceneManagementCore.CurrentScene == scene, 15);
        }
    }
}
