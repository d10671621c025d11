/*
 * Keeps started routines in one list and steps each by calling MoveNext on its body. Start runs
 * the first step inside the caller, then every phase run walks the list, asks IsReady whether the
 * stored wait is over, and calls Advance if so. Advance records the new wait together with the
 * frame, phase, physics step and deadline that the next IsReady compares against. Stopping only
 * marks a routine, and finished entries leave the list at the end of a phase run.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Routines;

/// <summary>
/// Runs the routines of a world. A new routine runs at once up to its first wait; afterwards it
/// resumes in the phase its wait names: the frame's routine phase (after the updates), the end
/// of the frame, or right after a physics step.
/// </summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> IsFinished = static r => !r.IsRunning;
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private RoutinePhase _phase = RoutinePhase.Outside;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Includes routines that have ended since the last phase run swept the list.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Component host, IEnumerator<Wait> body)
    {
        var routine = new Routine(host, body);
        // The refused routine comes back already stopped, so waiting for it does not hang the
        // waiter.
        if (!host.Object.ActiveInHierarchy || host.IsDestroyed)
        {
            _world.Log.Warning($"Routine not started: '{host.Object.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so a StopAllOf called from within that step finds it too.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAllOf(Component host)
    {
        // Walks by index because Stop disposes the body, whose finally blocks may start routines
        // and grow the list.
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Host == host)
            {
                _routines[i].Stop();
            }
        }
    }

    public void StopAllOf(SceneObject owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Host.Object == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    internal void RunFramePhase() => RunPhase(RoutinePhase.Frame);

    internal void RunEndOfFramePhase() => RunPhase(RoutinePhase.EndOfFrame);

    internal void RunPhysicsStepPhase() => RunPhase(RoutinePhase.PhysicsStep);

    private void RunPhase(RoutinePhase phase)
    {
        // Advance stamps this phase on each routine that yields, and IsReady relies on that stamp.
        var previous = _phase;
        _phase = phase;
        // Routines started during the phase were already advanced to their first wait.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsReady(routine, phase))
            {
                Advance(routine);
            }
        }

        _phase = previous;
        _routines.RemoveAll(IsFinished);
    }

    private bool IsReady(Routine routine, RoutinePhase phase)
    {
        var wait = routine.Current;
        var frame = _world.FrameCount;
        var laterFrame = frame > routine.YieldFrame;
        switch (wait.Kind)
        {
            case WaitKind.PhysicsStep:
                return phase == RoutinePhase.PhysicsStep && _world.PhysicsStepCount > routine.YieldPhysicsStep;
            case WaitKind.EndOfFrame:
                // Relies on the order of RoutinePhase: a yield in frame 10's routine phase resumes
                // at the end of frame 10, one made at the end of frame 10 resumes at the end of
                // frame 11.
                return phase == RoutinePhase.EndOfFrame
                    && (laterFrame || routine.YieldPhase < RoutinePhase.EndOfFrame);
            default:
                // Even a wait of zero seconds or an already true condition therefore takes until
                // the next frame.
                if (phase != RoutinePhase.Frame || !laterFrame)
                {
                    return false;
                }

                break;
        }

        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => _world.Time >= routine.Deadline - TimeEpsilon,
            WaitKind.RealSeconds => _world.RealTime >= routine.Deadline - TimeEpsilon,
            WaitKind.Routine => wait.Routine is null || !wait.Routine.IsRunning,
            WaitKind.Until => Check(routine, wait.Condition, expected: true),
            WaitKind.While => Check(routine, wait.Condition, expected: false),
            _ => true,
        };
    }

    // Clocks advance by summed frame steps; a wait of exactly N frames must not slip by one.
    private const double TimeEpsilon = 1e-7;

    /// <summary>
    /// A condition that throws ends its routine, so it is logged once and not again each frame.
    /// </summary>
    private bool Check(Routine routine, Func<bool>? condition, bool expected)
    {
        if (condition is null)
        {
            return true;
        }

        try
        {
            return condition() == expected;
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Routine condition on '{routine.Host}'");
            routine.Stop();
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Routine on '{routine.Host}'");
            routine.Stop();
            return;
        }

        if (!routine.IsRunning)
        {
            // Stopped from inside its own step.
            return;
        }

        if (!more)
        {
            // No Dispose needed here: an iterator that runs to its end has already run its finally
            // blocks.
            routine.Finish();
            return;
        }

        var wait = routine.Body.Current;
        routine.Current = wait;
        routine.YieldFrame = _world.FrameCount;
        routine.YieldPhase = _phase;
        routine.YieldPhysicsStep = _world.PhysicsStepCount;
        // Counted from the moment of the yield: 2 game seconds asked for at time 5 give a deadline
        // of 7.
        routine.Deadline = wait.Kind switch
        {
            WaitKind.GameSeconds => _world.Time + wait.Amount,
            WaitKind.RealSeconds => _world.RealTime + wait.Amount,
            _ => 0,
        };
    }
}
