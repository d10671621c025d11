using Snapshots.Engine.Audio;
using Snapshots.Game.AudioSystem.Movement.ClothesFolly;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.Config.Movement.Clothes;

/// <summary>The rustle of one kind of clothing movement.</summary>
public sealed class ClothesFolly
{
    public ClothesFollyType type { get; set; }

    public List<AudioClip?> clipList { get; set; } = [];
}

public sealed class ClothesFollyConfig
{
    public ClothesFolly? clothesFolly { get; set; }
}

/// <summary>Clothing rustles by kind; a later entry for a kind replaces an earlier one.</summary>
public sealed class ClothesFollyDatabase
{
    private Dictionary<ClothesFollyType, ClothesFolly>? _map;

    public List<ClothesFollyConfig?> configList { get; set; } = [];

    public ClothesFolly? this[ClothesFollyType type] =>
        (_map ??= DesignerLookup.Build(configList.Select(c => c?.clothesFolly).OfType<ClothesFolly>(), f => f.type, f => f)).GetValueOrDefault(type);
}
