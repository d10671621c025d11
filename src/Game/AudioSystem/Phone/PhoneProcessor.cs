/*
 * Hooks phone sounds into the shared CategoryProcessor, supplying only their kind.
 */
using Snapshots.Game.AudioSystem.Config.Phone;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.Phone;

public sealed class PhoneProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, PhoneConfig? config)
    : CategoryProcessor<IPhoneInfo, EventType>(sourceProvider, monoTool, config)
{
    /// <summary>
    /// A PhoneBuzz description gives Notification, its key in the config.
    /// </summary>
    protected override EventType KindOf(IPhoneInfo info) => info.EventType;
}
