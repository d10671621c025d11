using Snapshots.Game.Character;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// Who may speak in the voice script. Characters speak through their own voice; the player's own
/// lines use the hero's name, which is never a character type, so they play on the dialogue
/// system's source ("RowSelf", because "Row" is the reflection in the mirror).
/// </summary>
public static class VoiceSpeakers
{
    private static readonly Dictionary<string, string> DisplayNames = new(StringComparer.Ordinal)
    {
        ["Heron"] = "Heron",
        // Everyone in Row's story calls him J; "Jay" stays the id his clips are named by.
        ["Jay"] = "J",
        ["Puck"] = "Puck",
        ["Amita"] = "Amita",
        ["Lou"] = "Lou",
        ["RowSelf"] = "Row",
        ["Xavier"] = "Xavier",
        // Teammates overheard in the locker room; they are heard, never met.
        ["Mel"] = "Mel",
        ["Kit"] = "Kit",
        // The player in the playground, who is nobody in particular.
        ["You"] = "You",
    };

    public static IEnumerable<string> Names => DisplayNames.Keys;

    public static bool IsKnown(string speaker) => DisplayNames.ContainsKey(speaker);

    /// <summary>The name a subtitle shows; the script name itself for a speaker outside the table.</summary>
    public static string DisplayName(string speaker) => DisplayNames.GetValueOrDefault(speaker, speaker);

    /// <summary>Whom a line may address: a character that can turn to listen (not the reflection).</summary>
    public static bool IsAddressable(string name) =>
        Enum.TryParse<CharacterTypeEnum>(name, ignoreCase: false, out var type)
        && type is not CharacterTypeEnum.Undefined and not CharacterTypeEnum.Row
        && string.Equals(type.ToString(), name, StringComparison.Ordinal);
}
