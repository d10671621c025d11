namespace Snapshots.Engine.Routines;

/// <summary>
/// What a routine waits for before it runs again. A routine is an <c>IEnumerator&lt;Wait&gt;</c>
/// that yields these; they are values, so waiting allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Routine? routine = null, Func<bool>? condition = null)
    {
        Kind = kind;
        Amount = seconds;
        Routine = routine;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Amount { get; }

    internal Routine? Routine { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Runs again in the next frame's routine phase.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Runs again at the end of this frame (after the after-updates), or of the next one when already there.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Runs again right after the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Seconds of game time (scaled by the global time scale).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time (unaffected by the time scale).</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine: routine);

    /// <summary>Until the condition is true; checked once per frame in the routine phase.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>While the condition is true; checked once per frame in the routine phase.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    public static implicit operator Wait(Routine routine) => For(routine);
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    PhysicsStep,
    GameSeconds,
    RealSeconds,
    Routine,
    Until,
    While,
}
