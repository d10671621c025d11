/*
 * Runs two routines on the LookAroundMono host: Process compares the head rotation with the
 * previous sample every half second, and Timer waits five seconds and then sets _isDone. Process
 * starts the timer when the head has moved and stops it at a still sample, so the five seconds
 * begin again from zero after any pause. Process alone reads the flag and finishes the task, so
 * the end comes at the first check after the timer runs out.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Keep moving the head: five seconds of a head that changes at every half-second check.</summary>
public sealed class LookAround : BaseTask
{
    public const float ProcessFrequency = 0.5f;
    public const float CompleteTaskTimer = 5.0f;

    // Below this squared distance between two samples, in degrees², the head counts as still.
    private const float StillSquaredDegrees = 1e-10f;

    private readonly LookAroundMono? _mono;
    private Routine? _processRoutine;
    private Routine? _timerRoutine;
    private bool _isDone;

    public LookAround(LookAroundMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
    }

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        if (_processRoutine is not { IsRunning: true })
        {
            _processRoutine = ((IMonoTool)_mono).StartRoutine(Process());
        }

        _mono.EngineLog.Info("LookAround Task started!");
    }

    public override void CleanUp()
    {
        // Stops both Process and Timer, and whatever else this host is running.
        _mono?.StopAllRoutines();
        _processRoutine = null;
        _timerRoutine = null;
    }

    private IEnumerator<Wait> Process()
    {
        var previous = _mono!.HeadRotation;
        while (true)
        {
            yield return Wait.Seconds(ProcessFrequency);
            var current = _mono.HeadRotation;
            // The limit 1e-10 is the square of 0.00001 degrees, so even slight tracking jitter
            // counts as movement.
            var moved = Vector3.DistanceSquared(current, previous) >= StillSquaredDegrees;
            if (moved && _timerRoutine is not { IsRunning: true })
            {
                _timerRoutine = ((IMonoTool)_mono).StartRoutine(Timer());
            }
            else if (!moved && _timerRoutine is { IsRunning: true })
            {
                _mono.StopRoutine(_timerRoutine);
                _timerRoutine = null;
                _mono.EngineLog.Info("LookAround Timer stopped");
            }

            // Tested whatever this sample showed: a timer that has run out is no longer running,
            // so a still head cannot cancel it.
            if (_isDone)
            {
                _mono.EngineLog.Info("LookAround Task done!");
                _processRoutine = null;
                Finish();
                yield break;
            }

            previous = current;
        }
    }

    private IEnumerator<Wait> Timer()
    {
        _mono!.EngineLog.Info("LookAround Timer started");
        yield return Wait.Seconds(CompleteTaskTimer);
        _isDone = true;
    }
}
