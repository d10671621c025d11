/*
 * Loads the posts file and fails with a readable list of the pictures that turn up in more than
 * one feed.
 */
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.Tests.Content;

public sealed class FeedPicturesTests
{
    [Fact]
    public void A_posted_photo_belongs_to_one_feed_and_never_turns_up_in_another_accounts()
    {
        var feeds = PostsFile.LoadFile().feeds;

        // Distinct lets one feed repeat its own picture; a picture in two feeds gives a line
        // naming both.
        var shared = feeds
            .SelectMany(feed => feed.posts.Select(post => (Feed: $"{feed.accountType} in {feed.scenario}", post.picture)))
            .Where(p => p.picture is not null)
            .GroupBy(p => p.picture)
            .Where(g => g.Select(p => p.Feed).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(p => p.Feed).Distinct())}");

        Assert.Empty(shared);
    }
}
