using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.Config;

/// <summary>Every category's sound data; a later config of the same category replaces an earlier one.</summary>
public sealed class AudioDatabase
{
    private Dictionary<AudioType, AudioConfig>? _map;

    public List<AudioConfig?> configList { get; set; } = [];

    /// <summary>The category's config, or null.</summary>
    public AudioConfig? this[AudioType type] =>
        (_map ??= DesignerLookup.Build(configList.OfType<AudioConfig>(), c => c.AudioType, c => c)).GetValueOrDefault(type);
}
