/*
 * Checks that the phone works inside the playground, both when the scene is loaded through the
 * full game setup and when the fixture builds it directly. The button tests poke a world position,
 * step frames through the fixture, then follow the result into the phone reached by the static
 * Main.Instance. That instance belongs to the latest world, so the fixture has to be built before
 * the phone is looked up.
 */
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Playground;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// Main.Instance is shared by the whole process.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class PlaygroundPhoneTests
{
    [Fact]
    public void The_playground_runs_with_the_game_tree_and_keeps_its_own_scene()
    {
        var world = new Engine.Scene.World();
        var problems = new List<Engine.Logging.LogMessage>();
        // Subscribed before setup and loading, so errors logged by those steps are caught as well.
        // Warnings are let through.
        world.Log.MessageLogged += message =>
        {
            if (message.Level >= Engine.Logging.LogLevel.Error)
            {
                problems.Add(message);
            }
        };
        Engine.Xr.XrSystem.Install(world, new Engine.Xr.Devices.ScriptedXrDevice());
        GameSetup.Register(world);
        world.Scenes.LoadImmediate(PlaygroundScene.Name);
        new Engine.Host.HeadlessHost(world).StepSeconds(3);

        Assert.Equal(PlaygroundScene.Name, world.Scenes.ActiveScene);
        Assert.Same(world, Main.Instance!.World);
        Assert.NotNull(world.Find("Message Button"));
        // The game tree and the scene must share one rig; a second one would fail here.
        Assert.Single(world.FindObjectsOfType<Engine.Xr.Rig.XrRig>());
        Assert.Empty(problems);
    }

    [Fact]
    public void The_message_button_shows_a_banner_whose_tap_opens_the_chat_with_its_quick_replies()
    {
        var playground = new PlaygroundFixture();
        var phone = (PhoneSystem.Phone)Main.Instance!.Core!.PhoneSystemCore.Phone;

        // Poke approaches along the panel's front normal, so it suits a button elsewhere only if
        // that button can be pressed from the same direction.
        playground.Poke(PlaygroundPhone.MessageButtonPosition);
        Assert.True(phone.IsActive());
        var banner = phone.Notifications!.ActiveNotification!;
        Assert.Equal("Hey! Are you free on Saturday? <sprite=6>", banner.contentText!.Text);

        // The banner's button is clicked in code, so this step does not test reaching it by hand.
        banner.clickableAreaButton!.Click();
        Assert.Equal(AppTypeEnum.Messages, phone.CurrentOpenedApp);
        var replies = Main.Instance.Core.PhoneSystemCore.Mono.phoneMono!.appsMono!.messagesMono!.responseButtonsContainer!;
        // The replies do not have to be there at once: up to 15 seconds may pass before at least
        // two exist.
        playground.StepUntil(() => replies.Transform.ChildCount >= 2, maxSeconds: 15, () => "the quick replies did not appear");
        var messenger = (Messenger)phone[AppTypeEnum.Messages]!;
        Assert.Same(messenger.ContentOf(AccountType.Heron), messenger.CurrentContent);
    }

    [Fact]
    public void The_feed_button_opens_the_feed_on_the_carousel_post()
    {
        var playground = new PlaygroundFixture();
        var phone = (PhoneSystem.Phone)Main.Instance!.Core!.PhoneSystemCore.Phone;

        playground.Poke(PlaygroundPhone.FeedButtonPosition);

        Assert.True(phone.IsActive());
        Assert.Equal(AppTypeEnum.LensFriends, phone.CurrentOpenedApp);
        var feed = (LensFriends)phone[AppTypeEnum.LensFriends]!;
        Assert.Contains(feed.Posts, post => post.PostMono is CarouselPostMono);
    }
}
