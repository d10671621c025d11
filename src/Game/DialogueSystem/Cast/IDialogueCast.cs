using Snapshots.Game.Character;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>
/// Where the dialogue and the conversation tasks find the people of the scene. Finding never
/// creates anyone: a line must not conjure a character into a scene.
/// </summary>
public interface IDialogueCast
{
    /// <summary>The character of that type present in the scene, or null.</summary>
    IDialogueSpeaker? Find(CharacterTypeEnum type);
}
