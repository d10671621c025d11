using Snapshots.Engine.Audio;
using Snapshots.Game.AudioSystem.Movement.Footstep;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.Config.Movement.Footstep;

/// <summary>The footstep sounds of one kind of floor.</summary>
public sealed class Footstep
{
    public FootstepType footstepType { get; set; }

    public List<AudioClip?> clipList { get; set; } = [];
}

public sealed class FootstepConfig
{
    public Footstep? footstep { get; set; }
}

/// <summary>Footsteps by floor; a later entry for a floor replaces an earlier one.</summary>
public sealed class FootstepDatabase
{
    private Dictionary<FootstepType, Footstep>? _map;

    public List<FootstepConfig?> configList { get; set; } = [];

    public Footstep? this[FootstepType type] =>
        (_map ??= DesignerLookup.Build(configList.Select(c => c?.footstep).OfType<Footstep>(), f => f.footstepType, f => f)).GetValueOrDefault(type);
}
