namespace Snapshots.Engine.Animation;

/// <summary>Which clock a layer-weight ramp runs on.</summary>
public enum AnimationClock
{
    /// <summary>Game time, slowed and sped up by the global time scale.</summary>
    Game,

    /// <summary>Real time, unaffected by the time scale.</summary>
    Real,
}
