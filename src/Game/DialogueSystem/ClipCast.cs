using Snapshots.Game.Character;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// The cast a clip's name carries after its last ".": "Jay" (Jay speaks to the player) or
/// "Jay-Puck" (Jay speaks to Puck). A name that is not a character type means nobody.
/// </summary>
public static class ClipCast
{
    public static CharacterTypeEnum Speaker(string clipName)
    {
        var cast = CastPart(clipName);
        var dash = cast.IndexOf('-');
        return Parse(dash < 0 ? cast : cast[..dash]);
    }

    /// <summary>Undefined when the cast names nobody to speak to: the speaker then addresses the player.</summary>
    public static CharacterTypeEnum Addressee(string clipName)
    {
        var cast = CastPart(clipName);
        if (!cast.Contains('-'))
        {
            return CharacterTypeEnum.Undefined;
        }

        return Parse(clipName[(clipName.LastIndexOf('-') + 1)..]);
    }

    private static string CastPart(string clipName)
    {
        var dot = clipName.LastIndexOf('.');
        return dot < 0 ? clipName : clipName[(dot + 1)..];
    }

    // Exact names only: "jay" or "3" must not pass for a character.
    private static CharacterTypeEnum Parse(string name)
    {
        foreach (var type in Enum.GetValues<CharacterTypeEnum>())
        {
            if (type != CharacterTypeEnum.Undefined && string.Equals(type.ToString(), name, StringComparison.Ordinal))
            {
                return type;
            }
        }

        return CharacterTypeEnum.Undefined;
    }
}
