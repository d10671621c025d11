/*
 * Runs the wait as a routine on the TimeDelayMono and completes the task with the finish action;
 * CleanUp stops the routine, so a task cleared early does not complete from it.
 */
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Waits a number of real seconds (unaffected by slowed time), then finishes.</summary>
public sealed class TimeDelay : BaseTask
{
    private readonly TimeDelayMono? _mono;
    private readonly float _delay;
    private Routine? _delayRoutine;

    public TimeDelay(TimeDelayMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        // Only a float counts: 2.5f waits 2.5 seconds, while an int 2, a double or null gives 0.
        _delay = parameters.Param is float seconds ? seconds : 0f;
        OnTaskComplete = parameters.OnFinishAction;
    }

    public Action? OnTaskComplete { get; }

    public override void Start()
    {
        base.Start();
        // A second Start during the wait neither restarts nor doubles it.
        if (_mono is null || _delayRoutine is { IsRunning: true })
        {
            return;
        }

        _delayRoutine = ((IMonoTool)_mono).StartRoutine(Delay());
        _mono.EngineLog.Info("TimeDelay Task started!");
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_delayRoutine);
        _delayRoutine = null;
    }

    private IEnumerator<Wait> Delay()
    {
        yield return Wait.RealSeconds(_delay);
        _delayRoutine = null;
        _mono!.EngineLog.Info("TimeDelay Task done!");
        Complete(OnTaskComplete);
    }
}
