namespace Snapshots.Game.Tests.Architecture;

/// <summary>
/// The game's folders and the folders each may use, top to bottom. An arrow points down only:
/// a folder may use those listed for it and nothing above. The registry (<c>Core</c>) and the
/// setup at the root see everything and every folder may reach the registry, so neither is drawn.
/// Keep this table and the drawing in docs/ARCHITECTURE.md the same.
/// </summary>
internal static class GameFolders
{
    public const string Registry = "Core";
    public const string Root = "";

    public static readonly IReadOnlyDictionary<string, string[]> MayUse = new Dictionary<string, string[]>
    {
        ["Transcript"] = ["MemoryGallery", "ScenarioSystem", "DialogueSystem", "PhoneSystem", "SceneManagement", "TimeDilation", "AudioSystem", "General", "Logging"],
        ["Autoplay"] = ["MemoryGallery", "Content", "UserInterface", "ScenarioSystem", "DialogueSystem", "PhoneSystem", "SceneManagement", "Character", "Props", "Locations", "Player", "General", "Logging"],
        ["Content"] =
        [
            "UserInterface", "ScenarioSystem", "PhoneSystem", "SceneManagement", "Character", "Props", "FadeScreen", "Player",
            "Locations", "DialogueSystem", "MemoryGallery", "TimeDilation", "Audio", "AudioSystem", "Tools", "General", "Logging",
        ],
        ["UserInterface"] = ["ScenarioSystem", "PhoneSystem", "SceneManagement", "Character", "Props", "FadeScreen", "Player", "Audio", "General", "Logging"],
        ["ScenarioSystem"] =
        [
            "PhoneSystem", "SceneManagement", "Character", "Props", "FadeScreen", "Player", "Locations", "DialogueSystem", "MemoryGallery",
            "TimeDilation", "Audio", "AudioSystem", "General", "Logging",
        ],
        ["MemoryGallery"] = ["PhoneSystem", "FadeScreen", "Player", "AudioSystem", "General", "Logging"],
        ["PhoneSystem"] = ["SceneManagement", "Player", "AudioSystem", "Tools", "General", "Logging"],
        ["SceneManagement"] = ["Character", "Props", "FadeScreen", "Player", "General", "Logging"],
        ["Character"] = ["Props", "Player", "AudioSystem", "General", "Logging"],
        ["Props"] = ["FadeScreen", "Player", "AudioSystem", "General", "Logging"],
        ["FadeScreen"] = ["Player", "General", "Logging"],
        ["Player"] = ["AudioSystem", "General", "Logging"],
        ["Locations"] = ["SceneManagement", "Props", "Player", "General", "Logging"],
        ["DialogueSystem"] = ["SceneManagement", "Character", "Props", "Player", "AudioSystem", "General", "Logging"],
        ["TimeDilation"] = ["General", "Logging"],
        ["AudioSystem"] = ["Audio", "General", "Logging"],
        ["Audio"] = ["General", "Logging"],
        ["Tools"] = ["Player", "Audio", "General", "Logging"],
        ["General"] = ["Logging"],
        ["Logging"] = [],
    };

    /// <summary>The game folder of a namespace: its first part after the game's own.</summary>
    public static string Of(string? ns)
    {
        const string Prefix = "Snapshots.Game";
        if (ns is null || !ns.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return Root;
        }

        var rest = ns[Prefix.Length..].TrimStart('.');
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>True when code in <paramref name="user"/> may use <paramref name="used"/>.</summary>
    public static bool Allows(string user, string used) =>
        user == used || user is Registry or Root || used == Registry
        || (MayUse.TryGetValue(user, out var allowed) && allowed.Contains(used));
}
