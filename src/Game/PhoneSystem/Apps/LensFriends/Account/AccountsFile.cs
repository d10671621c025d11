/*
 * Joins the account records and the post records, read from two YAML files, into one
 * AccountDatabase. Load reads both files and hands them to Build, which first creates the accounts
 * and then attaches each feed to its account by type, so the accounts have to come first. The
 * record classes hold the data as written, while AccountData and PostData hold what the app shows,
 * with picture names already turned into textures.
 */
using System.ComponentModel.DataAnnotations;
using Snapshots.Engine.Content;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

/// <summary>
/// The accounts as designers write them: who they are and how their avatar looks
/// (<c>content/accounts.yaml</c>), and what they post in each story (<c>content/posts.yaml</c>).
/// </summary>
public sealed class AccountsFile
{
    public const string ContentFile = "accounts.yaml";

    public List<AccountRecord> accounts { get; set; } = [];

    /// <summary>Every account with its avatar and posts, read from <c>content/</c>.</summary>
    public static AccountDatabase Load() => Build(DataAssets.Load<AccountsFile>(ContentFile), PostsFile.LoadFile());

    /// <summary>
    /// Works on records already in memory and reads neither YAML file itself. The carousel pages in
    /// postsFile are not used here.
    /// </summary>
    public static AccountDatabase Build(AccountsFile accountsFile, PostsFile postsFile)
    {
        var database = new AccountDatabase();
        var byType = new Dictionary<AccountType, AccountData>();
        // Hands over all picture names in one go before the first Get below. OfType skips nulls,
        // so posts without a picture add nothing.
        PictureLibrary.Prepare(postsFile.feeds.SelectMany(f => f.posts).Select(p => p.picture).OfType<string>());
        foreach (var record in accountsFile.accounts)
        {
            var data = new AccountData
            {
                info = new Info
                {
                    accountType = record.accountType,
                    name = record.name,
                    nickName = record.nickName,
                    avatarSprite = PictureLibrary.Avatar(record.avatar, $"avatar-{record.accountType}"),
                },
            };
            database.accountDataList.Add(data);
            // If an account type occurs twice, the later record replaces the earlier one, the same
            // rule AccountDatabase documents for its lookup, so feeds land on the entry that will
            // be found.
            byType[record.accountType] = data;
        }

        foreach (var feed in postsFile.feeds)
        {
            if (!byType.TryGetValue(feed.accountType, out var account))
            {
                // A feed for an unknown account stops the whole load, so a mistyped or missing
                // account shows up at once instead of as missing posts.
                throw new InvalidDataException($"Posts are written for {feed.accountType}, which has no account.");
            }

            // Feeds are not merged: two for the same account and story become two entries, and the
            // AccountData indexer returns only one of them.
            account.scenarioPostDataList.Add(new ScenarioPostData
            {
                scenarioTypeEnum = feed.scenario,
                postDataList = feed.posts.Select(p => new PostData
                {
                    location = p.location,
                    description = p.description,
                    time = p.time,
                    sprite = p.picture is null ? null : PictureLibrary.Get(p.picture),
                }).ToList(),
            });
        }

        return database;
    }
}

public sealed class AccountRecord
{
    /// <summary>
    /// No [Required] here, as that attribute cannot fail on a non-nullable enum; on the strings
    /// below it rejects null and blank text when validated.
    /// </summary>
    public required AccountType accountType { get; set; }

    [Required]
    public required string name { get; set; }

    [Required]
    public required string nickName { get; set; }

    /// <summary>
    /// Starts as a default AvatarStyle, so a record that sets no avatar gets a short-haired face
    /// without glasses.
    /// </summary>
    public AvatarStyle avatar { get; set; } = new();
}

/// <summary>The feeds and the carousel's pages (<c>content/posts.yaml</c>).</summary>
public sealed class PostsFile
{
    public const string ContentFile = "posts.yaml";

    public List<FeedRecord> feeds { get; set; } = [];

    /// <summary>The pages of the carousel post, in order.</summary>
    public List<CarouselPage> carouselPages { get; set; } = [];

    public static PostsFile LoadFile() => DataAssets.Load<PostsFile>(ContentFile);
}

/// <summary>
/// Ties posts to one account in one story; Build keeps them in the order written.
/// </summary>
public sealed class FeedRecord
{
    public required AccountType accountType { get; set; }

    public required ScenarioTypeEnum scenario { get; set; }

    public required List<PostRecord> posts { get; set; }
}

public sealed class PostRecord
{
    [Required]
    public required string location { get; set; }

    [Required]
    public required string description { get; set; }

    [Required]
    public required string time { get; set; }

    /// <summary>A picture's name in the picture library; carousel posts take theirs from their pages.</summary>
    public string? picture { get; set; }
}
