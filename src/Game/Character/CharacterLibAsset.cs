using Snapshots.Engine.Scene;

namespace Snapshots.Game.Character;

/// <summary>The character templates by type; the first pair of a type is the one used.</summary>
public sealed class CharacterLibAsset
{
    public CharacterTypePair[] characters = [];

    public ObjectTemplate? GetTemplate(CharacterTypeEnum type)
    {
        foreach (var pair in characters)
        {
            if (pair.characterType == type)
            {
                return pair.characterTemplate;
            }
        }

        return null;
    }

    public bool Contains(CharacterTypeEnum type) => GetTemplate(type) is not null;
}
