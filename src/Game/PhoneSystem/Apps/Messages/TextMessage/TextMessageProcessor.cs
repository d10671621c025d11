/*
 * Adds no playback steps of its own: the constructor passes all five arguments to
 * MessageProcessor, and the class keeps just a typed reference to the config.
 */
using Snapshots.Game.General;
using TextMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage;

/// <summary>Plays a text message's bubbles; it starts when the messenger begins it.</summary>
public sealed class TextMessageProcessor : MessageProcessor
{
    /// <summary>
    /// The same instance the base constructor receives, so both work from one config.
    /// </summary>
    private readonly TextMessageConfig _config;

    public TextMessageProcessor(MessageTemplate template, TextMessageConfig config, ContentMono contentMono, MessageOwnerType owner, IMonoTool timerHost)
        : base(template, config, contentMono, owner, timerHost)
    {
        _config = config;
    }

    public TextMessageConfig Config => _config;
}
