using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;

public sealed class VoiceMessageMono : MessageMono
{
    public Button? playButton;
    public Image? playImage;
    public Sprite? playSprite;
    public Sprite? pauseSprite;

    /// <summary>The note's length, as the bubble shows it ("0:07").</summary>
    public Label? durationText;

    /// <summary>What the note says, under the waveform; hidden for a note without words.</summary>
    public Label? transcriptText;
}
