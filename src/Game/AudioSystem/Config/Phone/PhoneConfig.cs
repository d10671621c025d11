using Snapshots.Game.AudioSystem.Phone;

namespace Snapshots.Game.AudioSystem.Config.Phone;

public sealed class EventConfig : SoundEntry<EventType>;

/// <summary>The sounds phones make (not the phone's looks, which have a config of the same name).</summary>
public sealed class PhoneConfig : SoundListConfig<EventType, EventConfig>
{
    public override AudioType AudioType => AudioType.Phone;
}
