/*
 * Waits until a chosen prop is within 0.4 units of the player's head. Start launches the Process
 * routine and looks the prop up; if it is not registered yet, OnPropSpawn supplies it later.
 * Process polls the distance, then either finishes the task itself or, when there is a finish
 * action, subscribes to the scene change, runs the action and leaves the finish to OnSceneChanged.
 * CleanUp undoes both subscriptions and stops the host's routines, whichever stage was reached.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Bring a prop close to the head (a camera to the eye), checked twice a second. With a finish
/// action (the story's scene change) the task ends when the next scene is reported.
/// </summary>
public sealed class MoveToHead : BaseTask
{
    public const float ProcessFrequency = 0.5f;
    public const float DistanceGoal = 0.4f;

    private readonly MoveToHeadMono? _mono;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly Action? _onFinishAction;
    private Routine? _processRoutine;
    private bool _isDone;
    private Transform? _camTransform;
    private Transform? _propTransform;
    private PropManager? _propManager;
    private SceneManagementCore? _scenes;

    public MoveToHead(MoveToHeadMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        // A parameter of another type leaves Undefined as the prop to look for.
        _propTypeEnum = parameters.Param is MoveToHeadParams move ? move.prop : PropTypeEnum.Undefined;
        _onFinishAction = parameters.OnFinishAction;
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public override void Start()
    {
        base.Start();
        var core = Main.Instance?.Core;
        _camTransform = core?.PlayerModuleCore.HeadTransform;
        // Without a head to measure from or a host for the routine, the task ends at once and the
        // finish action is not run.
        if (_camTransform is null || _mono is null)
        {
            Finish();
            return;
        }

        // Starting the routine ahead of the prop lookup is harmless, because Process waits half a
        // second before it first reads _propTransform.
        if (_processRoutine is not { IsRunning: true })
        {
            _processRoutine = ((IMonoTool)_mono).StartRoutine(Process());
        }

        _propManager = core?.PropSystemCore.PropManager;
        _propTransform = _propManager?.GetProp<PropController>(_propTypeEnum)?.Transform;
        if (_propTransform is null && _propManager is not null)
        {
            _propManager.OnPropSpawn += OnPropSpawn;
        }

        _mono.EngineLog.Info("Move to head Task started: " + _propTypeEnum);
    }

    public override void CleanUp()
    {
        _propTransform = null;
        // Removing a handler that was never added, or was already removed, does nothing, so no
        // record of the subscription is needed.
        if (_propManager is not null)
        {
            _propManager.OnPropSpawn -= OnPropSpawn;
        }

        if (_scenes is not null)
        {
            _scenes.OnSceneChangedEvent -= OnSceneChanged;
            _scenes = null;
        }

        _mono?.StopAllRoutines();
        _processRoutine = null;
    }

    // The registry announces a prop before it holds it, so the prop is taken from the event when it is the one wanted.
    private void OnPropSpawn(IProp prop)
    {
        if (prop is PropController controller && controller.PropType == _propTypeEnum)
        {
            _propTransform = controller.Transform;
        }
        else
        {
            // The spawn of some other prop is used as a chance to ask the registry again for the
            // wanted one.
            _propTransform ??= _propManager?.GetProp<PropController>(_propTypeEnum)?.Transform;
        }

        if (_propTransform is not null && _propManager is not null)
        {
            _propManager.OnPropSpawn -= OnPropSpawn;
        }
    }

    private IEnumerator<Wait> Process()
    {
        while (!_isDone)
        {
            yield return Wait.Seconds(ProcessFrequency);
            // A missing or destroyed prop just fails the test and polling goes on. The comparison
            // is strict: 0.39 passes, exactly 0.4 does not.
            if (_propTransform is { Object.IsDestroyed: false } prop && _camTransform is not null
                && Vector3.Distance(prop.Position, _camTransform.Position) < DistanceGoal)
            {
                _isDone = true;
            }
        }

        _processRoutine = null;
        yield return Wait.NextFrame;
        // The task may have ended during the extra frame, and the finish action must not run for
        // it then.
        if (IsEnded)
        {
            yield break;
        }

        if (_onFinishAction is null)
        {
            Finish();
            yield break;
        }

        // Subscribed before the action runs, so that a scene change reported during the action
        // itself is still heard.
        _scenes = Main.Instance?.Core?.SceneManagementCore;
        if (_scenes is not null)
        {
            _scenes.OnSceneChangedEvent += OnSceneChanged;
        }

        _onFinishAction();
    }

    private void OnSceneChanged(SceneType scene)
    {
        // Unsubscribes before finishing, so one scene report ends the task and later ones no
        // longer reach it.
        if (_scenes is not null)
        {
            _scenes.OnSceneChangedEvent -= OnSceneChanged;
            _scenes = null;
        }

        Finish();
    }
}
