/*
 * Leaves the playing of voice bubbles to MessageProcessor, which gets every constructor argument,
 * and adds only typed access to the voice config.
 */
using Snapshots.Game.General;
using VoiceMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;

/// <summary>Plays a voice message's bubbles; it starts when the messenger begins it.</summary>
public sealed class VoiceMessageProcessor : MessageProcessor
{
    private readonly VoiceMessageConfig _config;

    public VoiceMessageProcessor(MessageTemplate template, VoiceMessageConfig config, ContentMono contentMono, MessageOwnerType owner, IMonoTool timerHost)
        : base(template, config, contentMono, owner, timerHost)
    {
        _config = config;
    }

    /// <summary>
    /// Returns the very object given to the constructor, so a change made through it also reaches
    /// the config the base was given.
    /// </summary>
    public VoiceMessageConfig Config => _config;
}
