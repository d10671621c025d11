using Snapshots.Game.Character;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>
/// The story characters as speakers, found through the character registry (never spawned); a type
/// with no registered character falls back to the stand-ins the scene carries. Each character keeps
/// one speaker for its lifetime, so a conversation comparing speakers sees the same person twice.
/// </summary>
public sealed class CharacterDialogueCast(CharacterManagerCore characters, IDialogueCast fallback) : IDialogueCast
{
    private readonly Dictionary<CharacterBaseMono, CharacterSpeaker> _speakers = [];
    private readonly List<CharacterBaseMono> _gone = [];

    public IDialogueSpeaker? Find(CharacterTypeEnum type)
    {
        if (type == CharacterTypeEnum.Undefined)
        {
            return null;
        }

        if (characters.FindCharacter(type) is not { } core)
        {
            return fallback.Find(type);
        }

        ForgetDestroyed();
        var mono = core.CharacterMono;
        if (!_speakers.TryGetValue(mono, out var speaker))
        {
            speaker = new CharacterSpeaker(core, characters);
            _speakers[mono] = speaker;
        }

        return speaker.IsPresent ? speaker : fallback.Find(type);
    }

    // Scene changes destroy characters; their speakers must not keep them alive in the map.
    private void ForgetDestroyed()
    {
        foreach (var mono in _speakers.Keys)
        {
            if (mono.IsDestroyed)
            {
                _gone.Add(mono);
            }
        }

        foreach (var mono in _gone)
        {
            _speakers.Remove(mono);
        }

        _gone.Clear();
    }
}
