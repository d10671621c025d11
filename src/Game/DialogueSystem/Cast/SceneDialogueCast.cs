using Snapshots.Engine.Scene;
using Snapshots.Game.Character;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>Finds the speakers that the loaded scenes carry; the first live one of a type wins.</summary>
public sealed class SceneDialogueCast(World world) : IDialogueCast
{
    private readonly List<DialogueSpeakerMono> _found = [];

    public IDialogueSpeaker? Find(CharacterTypeEnum type)
    {
        if (type == CharacterTypeEnum.Undefined)
        {
            return null;
        }

        _found.Clear();
        world.FindObjectsOfType(_found);
        foreach (var speaker in _found)
        {
            if (speaker.CharacterType == type && speaker.IsPresent)
            {
                return speaker;
            }
        }

        return null;
    }
}
