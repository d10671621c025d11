using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.General;

namespace Snapshots.Game.Content.Dialogue;

/// <summary>
/// Voices from somewhere nearby that the player listens in on: a positional sound source that
/// starts its clip as soon as it is placed, captioned line by line from the recording's script.
/// Without a clip it is silent and the listening is short.
/// </summary>
public sealed class OverheardConversationTemplate(string? clipPath = null) : ObjectTemplate
{
    /// <summary>Within this the voices are at full strength; beyond, they fade like talk around a corner.</summary>
    public const float FullVolumeMetres = 2f;

    /// <summary>Mel and Kit round the corner of the locker room, made by the voice generator from its script.</summary>
    public const string LockerRoomClip = "voice/overheard/row-locker-room.ogg";

    public override string Name => "Overheard Conversation";

    /// <summary>The clip under the assets folder, or null for none.</summary>
    public string? ClipPath { get; } = clipPath;

    protected override void Build(SceneObject root)
    {
        var voices = root.World.CreateObject("Voices", root.Transform);
        var source = voices.AddComponent<AudioSource>();
        var audio = Engine.Audio.AudioSystem.For(root.World);
        source.OutputGroup = audio.Mixer.FindGroup(AudioMixer.DialogueGroup);
        source.SpatialBlend = 1f;
        source.MinDistance = FullVolumeMetres;
        if (ClipPath is not null)
        {
            source.Clip = audio.Clips.Get(ClipPath);
            var starts = voices.AddComponent<StartsPlaying>();
            starts.source = source;
            starts.captions = RecordingCaptions.Load(ClipPath, source.Clip?.Length ?? 0f, root.World.Log);
        }
    }

    // The template is built inactive; a source can only start once its object is live.
    private sealed class StartsPlaying : Component
    {
        public AudioSource? source;
        public IReadOnlyList<RecordedLine> captions = [];

        protected override void OnFirstFrame()
        {
            if (source is null)
            {
                return;
            }

            source.Play();
            Main.Instance?.Core?.DialogueSystemCore.CaptionRecording(source, captions);
        }
    }
}
