/*
 * Shows an account's posts by creating one PostController per post and keeping them in a list
 * until the app closes. Open picks a template from the account type, AddPosts looks up account and
 * story and fills the list, and only then is the container shown and the opened event raised.
 * Close hides the container, disposes the controllers and empties the list. Open adds to the list
 * without clearing it, so Close belongs between two feeds.
 */
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>The photo-sharing feed: one account's posts for the running story.</summary>
public sealed class LensFriends : IApp
{
    /// <summary>The app's name wherever the game writes it: its icon, its title and its banners.</summary>
    public const string AppName = "Lensfrens";

    private readonly LensFriendsMono _lensFriendsMono;
    private readonly List<PostController> _postControllerList = [];

    public LensFriends(LensFriendsMono lensFriendsMono)
    {
        _lensFriendsMono = lensFriendsMono;
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    /// <summary>The posts on screen, in order.</summary>
    public IReadOnlyList<PostController> Posts => _postControllerList;

    public void Open(object? parameters)
    {
        // Null or any other parameter type still opens the app, but adds no posts.
        if (parameters is LensFrensParameters feed)
        {
            if (feed.AccountType == AccountType.VictimServices)
            {
                ShowCarouselContent(feed.AccountType, feed.ScenarioType);
            }
            else
            {
                ShowContent(feed.AccountType, feed.ScenarioType);
            }
        }

        _lensFriendsMono.EngineLog.Info("LensFriends app is open");
        _lensFriendsMono.container?.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _lensFriendsMono.EngineLog.Info("LensFriends app is closed");
        _lensFriendsMono.container?.SetActive(false);
        // Each controller is disposed before Clear drops the list's reference to it.
        foreach (var post in _postControllerList)
        {
            post.Dispose();
        }

        _postControllerList.Clear();
        OnAppClosedEvent?.Invoke();
    }

    public void ShowContent(AccountType accountType, ScenarioTypeEnum scenarioType) =>
        AddPosts(accountType, scenarioType, parent => _lensFriendsMono.postTemplate?.Create(parent));

    public void ShowCarouselContent(AccountType accountType, ScenarioTypeEnum scenarioType) =>
        AddPosts(accountType, scenarioType, parent => _lensFriendsMono.carouselTemplate?.Create(parent));

    /// <summary>
    /// Gives false when nobody listens. With several listeners, the result is that of the last one.
    /// </summary>
    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;

    /// <summary>
    /// A missing account or story is logged and adds nothing, yet Open carries on, so the app then
    /// appears without new posts. A null database takes the same path as an unknown account.
    /// </summary>
    private void AddPosts(AccountType accountType, ScenarioTypeEnum scenarioType, Func<Engine.UI.RectTransform, PostMono?> create)
    {
        var account = _lensFriendsMono.accountDatabase?[accountType];
        if (account is null)
        {
            _lensFriendsMono.EngineLog.Error("AccountData is null");
            return;
        }

        var posts = account[scenarioType];
        if (posts is null)
        {
            _lensFriendsMono.EngineLog.Error("ScenarioPostData is null");
            return;
        }

        var parent = _lensFriendsMono.postParentTransform;
        if (parent is null)
        {
            return;
        }

        foreach (var post in posts.postDataList)
        {
            var mono = create(parent);
            // The create callback returns null when its template is not set; such posts are
            // skipped.
            if (mono is not null)
            {
                _postControllerList.Add(new PostController(mono, post, account.info));
            }
        }
    }
}
