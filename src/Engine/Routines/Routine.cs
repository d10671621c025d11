using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Routines;

/// <summary>A running frame routine; wait for it with <c>yield return routine</c>, stop it with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Component host, IEnumerator<Wait> body)
    {
        Host = host;
        Body = body;
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal double Deadline { get; set; }

    /// <summary>Frame and phase in which the routine last yielded, so it never runs twice in one phase.</summary>
    internal long YieldFrame { get; set; }

    internal RoutinePhase YieldPhase { get; set; }

    internal long YieldPhysicsStep { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Body.Dispose();
    }

    internal void Finish() => IsRunning = false;
}

internal enum RoutinePhase
{
    Outside,
    PhysicsStep,
    Frame,
    EndOfFrame,
}
