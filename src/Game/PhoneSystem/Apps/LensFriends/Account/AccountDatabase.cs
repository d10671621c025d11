using Snapshots.Game.PhoneSystem.Apps.LensFriends.Post;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

/// <summary>The in-story accounts; looked up by type, a later entry replacing an earlier one.</summary>
public sealed class AccountDatabase
{
    private Dictionary<AccountType, AccountData>? _map;

    public List<AccountData> accountDataList = [];

    /// <summary>The account, or null when the database has none for the type.</summary>
    public AccountData? this[AccountType type]
    {
        get => (_map ??= DesignerLookup.Build(accountDataList, d => d.info.accountType, d => d)).GetValueOrDefault(type);
    }
}

/// <summary>One account: who it is and the posts it shows in each story.</summary>
public sealed class AccountData
{
    private Dictionary<ScenarioTypeEnum, ScenarioPostData>? _map;

    public Info info = new();
    public List<ScenarioPostData> scenarioPostDataList = [];

    /// <summary>That story's posts, or null.</summary>
    public ScenarioPostData? this[ScenarioTypeEnum scenario]
    {
        get => (_map ??= DesignerLookup.Build(scenarioPostDataList, p => p.scenarioTypeEnum, p => p)).GetValueOrDefault(scenario);
    }
}

/// <summary>How an account presents itself.</summary>
public sealed class Info
{
    public AccountType accountType;
    public string name = string.Empty;
    public string nickName = string.Empty;
    public Snapshots.Engine.Rendering.Texture? avatarSprite;
}

/// <summary>An account's posts for one story, in display order.</summary>
public sealed class ScenarioPostData
{
    public ScenarioTypeEnum scenarioTypeEnum;
    public List<PostData> postDataList = [];
}
