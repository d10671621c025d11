/*
 * Start runs Delay as a routine on the configuration component, and Delay completes the task with
 * the finish action once the time is up; CleanUp stops the routine before that.
 */
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Waits a number of real seconds (unaffected by slowed time), then finishes.</summary>
public sealed class TimeDelay : BaseTask
{
    private readonly TimeDelayMono? _mono;
    /// <summary>
    /// Taken from Param by exact type: 1f gives 1 second, but a boxed int such as 5 matches neither
    /// case and gives 0.
    /// </summary>
    private readonly float _delay;
    private Routine? _delayRoutine;

    public TimeDelay(TimeDelayMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        (_delay, Activity) = parameters.Param switch
        {
            float seconds => (seconds, PauseActivity.Look),
            TimeDelayParams pause => (pause.Seconds, pause.Activity),
            _ => (0f, PauseActivity.Look),
        };
        OnTaskComplete = parameters.OnFinishAction;
    }

    public Action? OnTaskComplete { get; }

    /// <summary>What the player does meanwhile, for the prompt's hint.</summary>
    public PauseActivity Activity { get; }

    public override void Start()
    {
        base.Start();
        // A second Start during the wait does not launch another routine, so the task completes
        // once.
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
        // Cleared before Complete, so a CleanUp triggered by completion finds no routine left to
        // stop.
        _delayRoutine = null;
        _mono!.EngineLog.Info("TimeDelay Task done!");
        Complete(OnTaskComplete);
    }
}
