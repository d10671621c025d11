/*
 * Pairs each character type with the template that builds it. Every call to Create makes a new
 * asset with new templates, so callers share no instances; a new character needs its own pair
 * here.
 */
using Snapshots.Game.Character;

namespace Snapshots.Game.Content.Characters;

/// <summary>The templates of the five characters, by type.</summary>
public static class CastLibrary
{
    public static CharacterLibAsset Create() => new()
    {
        characters =
        [
            new CharacterTypePair(CharacterTypeEnum.Heron, new HeronTemplate()),
            new CharacterTypePair(CharacterTypeEnum.Jay, new JayTemplate()),
            new CharacterTypePair(CharacterTypeEnum.Puck, new PuckTemplate()),
            new CharacterTypePair(CharacterTypeEnum.Amita, new AmitaTemplate()),
            new CharacterTypePair(CharacterTypeEnum.Row, new RowTemplate()),
        ],
    };
}
