using Snapshots.Engine.Content;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;

namespace Snapshots.Game.Content.Phone;

/// <summary>
/// What the phone's apps show, read once from <c>content/</c>: one account database shared by the
/// messenger, the feed, the banners and the task factory, the scripted conversations, and the
/// carousel's pages.
/// </summary>
public sealed record PhoneContent(AccountDatabase Accounts, DialogueDatabase Dialogues, IReadOnlyList<CarouselPage> CarouselPages)
{
    public static PhoneContent Load()
    {
        var posts = PostsFile.LoadFile();
        var accounts = AccountsFile.Build(DataAssets.Load<AccountsFile>(AccountsFile.ContentFile), posts);
        return new PhoneContent(accounts, MessagesFile.Load(static (clip, seconds) => RecordingCaptions.Load(clip, seconds)), posts.carouselPages);
    }
}
