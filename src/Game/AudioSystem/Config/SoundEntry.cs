using Snapshots.Engine.Audio;

namespace Snapshots.Game.AudioSystem.Config;

/// <summary>
/// One sound of a category and its variants. A variant whose file could not be read stays in the
/// list as a gap, so the numbers of the others do not shift.
/// </summary>
public abstract class SoundEntry<TKind>
    where TKind : struct, Enum
{
    public TKind type { get; set; }

    public List<AudioClip?> clipList { get; set; } = [];
}

/// <summary>What a category processor asks of its config: the variants of one kind of sound.</summary>
public interface ISoundList<TKind>
    where TKind : struct, Enum
{
    /// <summary>The kind's variants, or null when the config has no entry for it.</summary>
    IReadOnlyList<AudioClip?>? ClipsOf(TKind kind);
}

/// <summary>A category config that is a list of sounds by kind; a later entry of a kind replaces an earlier one.</summary>
public abstract class SoundListConfig<TKind, TEntry> : AudioConfig, ISoundList<TKind>
    where TKind : struct, Enum
    where TEntry : SoundEntry<TKind>
{
    private Dictionary<TKind, TEntry>? _map;

    public List<TEntry?> configList { get; set; } = [];

    public TEntry? this[TKind kind] => Map.GetValueOrDefault(kind);

    public IReadOnlyList<AudioClip?>? ClipsOf(TKind kind) => this[kind]?.clipList;

    private Dictionary<TKind, TEntry> Map => _map ??= General.DesignerLookup.Build(configList.OfType<TEntry>(), e => e.type, e => e);
}
