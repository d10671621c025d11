/*
 * Checks in a fully started game that the phone's apps are wired together: they share one account
 * database, and a conversation outlives a switch to another app. The game is reached through
 * run.Core, and apps are looked up on the phone by their AppTypeEnum value.
 */
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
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
        // Reference equality matters: an equal copy would pass a content check, yet later changes
        // to one would not reach the others.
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
        // Opening the desktop takes the messenger off the screen while its conversation has barely
        // begun.
        phone.OpenApp(AppTypeEnum.Desktop, null);

        run.StepUntil(() => messenger.AllProcessedMessages.Count >= 2, maxSeconds: 10);
        // Confirms that the messages did arrive behind a hidden app.
        Assert.False(run.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.messagesMono!.container!.ActiveSelf);

        // Copied first, because the messenger's own list is empty after the call and would leave
        // nothing to check.
        var finished = messenger.AllProcessedMessages.ToList();
        phone.DestroyAllMessages();
        run.Host.StepFrames(1);
        Assert.Empty(messenger.AllProcessedMessages);
        Assert.All(finished, message => Assert.True(message.MessageMono.IsDestroyed));
    }
}
