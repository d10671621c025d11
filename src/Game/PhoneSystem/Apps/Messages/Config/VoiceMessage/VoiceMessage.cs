using Snapshots.Engine.Audio;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage;

/// <summary>A message of voice notes.</summary>
public sealed class VoiceMessage : Message
{
    public List<VoiceData> voiceData = [];

    public VoiceMessage()
    {
        messageType = MessageType.Voice;
    }

    public override IReadOnlyList<MessageData> Items => voiceData;
}

public sealed class VoiceData : MessageData
{
    public AudioClip? clip;

    /// <summary>What is said, line by line with its time in the clip: subtitled as it plays and written under the waveform.</summary>
    public IReadOnlyList<RecordedLine> lines = [];

    /// <summary>A voice note is held for as long as it plays; without a clip, for the authored time.</summary>
    public override float ReadTimeInSeconds => clip is null ? readTimeInSeconds : (float)clip.LengthSeconds;
}
