/*
 * Checks the LensFriends feed from its authored accounts and posts to what appears on the phone
 * screen. The constructor builds the screen objects and puts a feed over them; the tests open the
 * feed with an account and a scenario, then compare its posts and widgets with the authored data
 * or read the logged errors. The loaded content is static and shared between tests, so they must
 * only read it. xUnit creates the class anew for each test, which gives each one its own fixture,
 * screen and feed.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Tests.Messages;

public sealed class LensFriendsTests
{
    /// <summary>
    /// Loaded on first use and then kept. If loading throws, Lazy keeps the exception too, so every
    /// test that reads the value fails with the same error.
    /// </summary>
    private static readonly Lazy<AccountDatabase> Content = new(AccountsFile.Load);
    private static readonly Lazy<PostsFile> Posts = new(PostsFile.LoadFile);

    // The heart: faint until liked, then solid white.
    private static readonly Color Unliked = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Liked = new(1f, 1f, 1f, 1f);

    private readonly PhoneScreenFixture _fixture = new();
    private readonly LensFriendsMono _mono;
    private readonly LensFriends _feed;

    public LensFriendsTests()
    {
        _mono = LensFriendsMono.Build(_fixture.Screen, Content.Value, Posts.Value.carouselPages);
        _feed = new LensFriends(_mono);
    }

    [Fact]
    public void Every_account_has_a_name_a_handle_and_a_round_avatar()
    {
        // Looping over the enum instead of a list means that an account type added without content
        // fails here.
        foreach (var type in Enum.GetValues<AccountType>())
        {
            var info = Content.Value[type]?.info;
            Assert.NotNull(info);
            Assert.False(string.IsNullOrWhiteSpace(info.name), $"{type} has no name");
            Assert.StartsWith("@", info.nickName);
            var avatar = info.avatarSprite!;
            // Roundness is judged by two pixels: the corner must be fully transparent and the
            // centre fully opaque.
            Assert.Equal(0, avatar.GetPixel(0, 0).A);
            Assert.Equal(1f, avatar.GetPixel(avatar.Width / 2, avatar.Height / 2).A);
        }
    }

    [Fact]
    public void Opening_on_an_account_shows_its_posts_in_order_with_its_avatar_and_handle_and_likes_stick()
    {
        _feed.Open(new LensFrensParameters(AccountType.Lou, ScenarioTypeEnum.Lous));

        // The same account and scenario as passed to Open, looked up directly, so the screen is
        // compared with the source data and not with copied text.
        var authored = Content.Value[AccountType.Lou]![ScenarioTypeEnum.Lous]!.postDataList;
        Assert.True(_mono.container!.ActiveSelf);
        Assert.Equal(authored.Select(p => p.description), _feed.Posts.Select(p => p.PostMono.descriptionText!.Text));
        var first = _feed.Posts[0].PostMono;
        // The first post must be a plain one, as the checks below read its single postImage.
        Assert.IsNotType<CarouselPostMono>(first);
        Assert.Equal("@lou.lens", first.ownerNicknameText!.Text);
        // Same compares references: the sprite must carry the very texture that was loaded, not an
        // equal one.
        Assert.Same(Content.Value[AccountType.Lou]!.info.avatarSprite, first.ownerAvatarImage!.Sprite!.Texture);
        Assert.Same(authored[0].sprite, first.postImage!.Sprite!.Texture);
        Assert.Equal(authored[0].location, first.locationText!.Text);
        Assert.Equal(authored[0].time, first.timeText!.Text);

        var heart = first.likeButton!.TargetGraphic!;
        Assert.Equal(Unliked, heart.Color);
        // Two clicks on purpose: if the button toggled, the second would turn the heart faint
        // again.
        first.likeButton.Click();
        first.likeButton.Click();
        Assert.Equal(Liked, heart.Color);
        Assert.Contains(_fixture.Messages, m => m.Text == "LensFriends app is open");
    }

    [Fact]
    public void The_help_post_is_a_four_page_carousel_whose_description_counts_the_pages()
    {
        _feed.Open(new LensFrensParameters(AccountType.VictimServices, ScenarioTypeEnum.Xavier));
        // Single fails on no post or several and returns the one there is; IsType then returns it
        // as a carousel.
        var post = Assert.IsType<CarouselPostMono>(Assert.Single(_feed.Posts).PostMono);
        Assert.Equal(4, post.postImages.Length);
        Assert.All(post.postImages, image => Assert.NotNull(image.Sprite));

        var carousel = post.Object.GetComponentInChildren<Snapshots.Engine.UI.PageCarousel>()!;
        _fixture.Canvas.Rebuild();
        // Pages count from zero while the text counts from one, so page 1 reads "2/4" and page 3
        // "4/4". No frame is stepped in between, so the text must change at once, even when the
        // page slides.
        carousel.GoToPage(1);
        Assert.Equal("2/4", post.descriptionText!.Text);
        carousel.GoToPage(3, animate: false);
        Assert.Equal("4/4", post.descriptionText.Text);
    }

    [Theory]
    [InlineData(AccountType.Daniel, ScenarioTypeEnum.Lous, "ScenarioPostData is null")]
    [InlineData(AccountType.Jay, ScenarioTypeEnum.Row, "AccountData is null")]
    public void A_missing_account_or_missing_posts_logs_the_error_and_opens_empty(AccountType account, ScenarioTypeEnum scenario, string error)
    {
        // The two rows fail at different depths. Jay gets an empty database, so the account itself
        // is missing; Daniel uses the loaded content, where the account is found but has no posts
        // for this scenario.
        var mono = LensFriendsMono.Build(_fixture.Screen, account == AccountType.Jay ? new AccountDatabase() : Content.Value, Posts.Value.carouselPages);
        var feed = new LensFriends(mono);

        feed.Open(new LensFrensParameters(account, scenario));

        Assert.Contains(error, _fixture.Errors);
        Assert.Empty(feed.Posts);
        Assert.True(mono.container!.ActiveSelf);
    }

    [Fact]
    public void Any_other_parameter_shows_the_empty_screen_and_closing_clears_the_posts_and_their_likes()
    {
        // A bare account type is not a LensFrensParameters, so no posts are looked up although the
        // account exists.
        _feed.Open(AccountType.Amita);
        Assert.Empty(_feed.Posts);
        Assert.True(_mono.container!.ActiveSelf);

        _feed.Open(new LensFrensParameters(AccountType.Amita, ScenarioTypeEnum.Xavier));
        _feed.Posts[0].PostMono.likeButton!.Click();
        _feed.Close();
        // The destroyed posts are counted only after a frame, which gives their removal time to
        // take effect.
        _fixture.Host.StepFrame();
        Assert.Equal(0, _mono.postParentTransform!.Transform.ChildCount);
        Assert.False(_mono.container.ActiveSelf);

        _feed.Open(new LensFrensParameters(AccountType.Amita, ScenarioTypeEnum.Xavier));
        // Posts left over from the first opening would make this more than two, and a like that
        // outlived Close would show in the next two checks.
        Assert.Equal(2, _feed.Posts.Count);
        Assert.False(_feed.Posts[0].IsLiked);
        Assert.Equal(Unliked, _feed.Posts[0].PostMono.likeButton!.TargetGraphic!.Color);
    }
}
