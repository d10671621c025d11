/*
 * Holds the atmosphere sounds by AtmosphereType, filed in AudioDatabase under the GameAtmosphere
 * category, where AudioSystemCore fetches them for AtmosphereProcessor.
 */
using Snapshots.Game.AudioSystem.GameAtmosphere;

namespace Snapshots.Game.AudioSystem.Config.GameAtmosphere;

public sealed class AtmosphereConfig : SoundEntry<AtmosphereType>;

/// <summary>Heartbeats, bells, ringing and the rooms' ambiences.</summary>
public sealed class GameAtmosphereConfig : SoundListConfig<AtmosphereType, AtmosphereConfig>
{
    public override AudioType AudioType => AudioType.GameAtmosphere;
}
