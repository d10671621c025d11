using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>After a pause in real time the view fades shut and stays covered for whatever follows.</summary>
public sealed class ClosePlayerEyes : BaseTask
{
    public const float CloseSeconds = 0.3f;

    private readonly ClosePlayerEyesMono? _mono;
    private readonly float _delay;
    private readonly float _fadeOutDuration;
    private Routine? _delayRoutine;
    private Routine? _fade;

    public ClosePlayerEyes(ClosePlayerEyesMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        if (parameters.Param is ClosePlayerEyesParams eyes)
        {
            _delay = eyes.WaitDelay;
            _fadeOutDuration = eyes.FadeOutDuration;
        }

        OnTaskComplete = parameters.OnFinishAction;
    }

    public Action? OnTaskComplete { get; }

    public float FadeOutDuration => _fadeOutDuration;

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        _delayRoutine = ((IMonoTool)_mono).StartRoutine(Sequence());
        _mono.EngineLog.Info("Close Player Eyes Task started!");
    }

    // A scenario that ends mid-wait must not close the eyes of whatever comes next, and one that
    // ends mid-close must not leave a half-drawn cover over it.
    public override void CleanUp()
    {
        _mono?.StopRoutine(_delayRoutine);
        _delayRoutine = null;
        if (_fade is { IsRunning: true } fade && Main.Instance?.Core?.FadeScreenCore is { } screen)
        {
            fade.Stop();
            screen.FadeOut(CloseSeconds);
        }

        _fade = null;
    }

    private IEnumerator<Wait> Sequence()
    {
        yield return Wait.RealSeconds(_delay);
        if (Main.Instance?.Core?.FadeScreenCore is { } screen)
        {
            _fade = screen.FadeIn(CloseSeconds);
            yield return Wait.For(_fade);
            _fade = null;
        }

        _delayRoutine = null;
        _mono!.EngineLog.Info("Close Player Eyes Task done!");
        Complete(OnTaskComplete);
    }
}
