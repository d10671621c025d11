/*
 * Ties a photo config to the bubble sequence inherited from MessageProcessor: the constructor
 * passes its arguments down and keeps the typed config for Config, and no bubble appears until
 * Begin is called.
 */
using Snapshots.Game.General;
using PhotoMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage;

/// <summary>Plays a photo message's bubbles; it starts when the messenger begins it.</summary>
public sealed class PhotoMessageProcessor : MessageProcessor
{
    private readonly PhotoMessageConfig _config;

    public PhotoMessageProcessor(MessageTemplate template, PhotoMessageConfig config, ContentMono contentMono, MessageOwnerType owner, IMonoTool timerHost)
        : base(template, config, contentMono, owner, timerHost)
    {
        _config = config;
    }

    public PhotoMessageConfig Config => _config;
}
