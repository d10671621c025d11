using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.DialogueSystem.Subtitles;
using Snapshots.Game.General;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// The voice dialogue component in the persistent tree: the voice lines, the system's own voice
/// (for lines nobody present speaks, and the player's own), the reply panel and the subtitles.
/// </summary>
public sealed class DialogueSystemMono : Component, IMonoTool
{
    public DialogueDatabase dialogueDatabase = new();
    public AudioSource? _source;
    public DialogueOptions? _dialogueOptions;
    public SubtitleDisplay? _subtitles;
}
