/*
 * Plugs atmosphere sounds into the shared CategoryProcessor, which works from the config's clip
 * lists.
 */
using Snapshots.Game.AudioSystem.Config.GameAtmosphere;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.GameAtmosphere;

public sealed class AtmosphereProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, GameAtmosphereConfig? config)
    : CategoryProcessor<IAtmosphereInfo, AtmosphereType>(sourceProvider, monoTool, config)
{
    /// <summary>
    /// SchoolBell, for example, is the key of its config entry.
    /// </summary>
    protected override AtmosphereType KindOf(IAtmosphereInfo info) => info.Type;
}
