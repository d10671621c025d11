using Snapshots.Engine.Audio;
using Snapshots.Engine.Routines;
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using VoiceDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceData;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;

/// <summary>
/// A voice note: it plays once as it appears, on its own sound source, and counts as read when it
/// has played to the end (or, without a clip, after its read time). Its words are subtitled as they
/// are heard and written out in the bubble, under the waveform.
/// </summary>
public sealed class VoiceMessage : AbstractMessage
{
    public const string AudioSourceName = "AudioSource";

    private readonly VoiceMessageMono _voiceMessageMono;
    private readonly VoiceDataConfig _voiceData;
    private readonly IMonoTool _monoTool;
    private AudioSource? _audioSource;
    private bool _isRead;

    public VoiceMessage(MessageMono messageMono, VoiceDataConfig voiceData, MessageOwnerType ownerType, IMonoTool timerHost)
        : base(messageMono, ownerType)
    {
        _voiceMessageMono = (VoiceMessageMono)messageMono;
        _voiceData = voiceData;
        _monoTool = timerHost;
    }

    public AudioSource? AudioSource => _audioSource;

    public bool IsRead => _isRead;

    /// <summary>What the note says, line by line with its time in the clip.</summary>
    public IReadOnlyList<RecordedLine> Lines => _voiceData.lines;

    public override void Start()
    {
        _voiceMessageMono.EngineLog.Info("Voice Message Initialized");
        var seconds = _voiceData.ReadTimeInSeconds;
        if (_voiceMessageMono.durationText is not null)
        {
            var whole = (int)MathF.Ceiling(seconds);
            _voiceMessageMono.durationText.Text = $"{whole / 60}:{whole % 60:00}";
        }

        ShowTranscript();
        EnableLayout();
        var holder = _voiceMessageMono.World.CreateObject(AudioSourceName, _voiceMessageMono.Transform);
        _audioSource = holder.AddComponent<AudioSource>();
        _audioSource.Clip = _voiceData.clip;
        if (_voiceData.clip is not null)
        {
            _audioSource.Play();
        }

        if (_voiceMessageMono.playImage is not null)
        {
            _voiceMessageMono.playImage.Sprite = _voiceMessageMono.pauseSprite;
        }

        _monoTool.StartRoutine(PlayThrough(seconds));
    }

    // The words wrap inside the bubble, which grows to the messenger's widest to hold them.
    private void ShowTranscript()
    {
        if (_voiceMessageMono.transcriptText is not { } transcript || _voiceData.lines.Count == 0)
        {
            return;
        }

        transcript.Text = string.Join(" ", _voiceData.lines.Select(static line => line.Text));
        transcript.Object.SetActive(true);
        if (_voiceMessageMono.backGroundImage?.Object.GetComponent<LayoutElement>() is { } size)
        {
            size.PreferredWidth = MessengerLook.BubbleMaxWidthPixels;
        }
    }

    private IEnumerator<Wait> PlayThrough(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The timer host runs this routine, so the bubble may be destroyed by now; its picture is
        // then left alone, but the message still counts as read.
        if (!_voiceMessageMono.IsDestroyed && _voiceMessageMono.playImage is not null)
        {
            _voiceMessageMono.playImage.Sprite = _voiceMessageMono.playSprite;
        }

        if (_isRead)
        {
            yield break;
        }

        // Set before raising, so handlers already see IsRead as true; the check above keeps a
        // second run from raising again.
        _isRead = true;
        RaiseRead();
    }
}
