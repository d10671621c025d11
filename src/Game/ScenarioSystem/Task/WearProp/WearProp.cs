/*
 * Completes once a prop of the requested kind has been brought to the player's head. Start looks
 * up the head transform, or waits for the player to spawn, and starts a finder whose callback
 * supplies the prop's transform. The Process routine polls both transforms, calls Wear when they
 * are close enough, and then completes the task. CleanUp stops the finder, the routine and any
 * pending spawn subscription.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Put a wearable prop on by bringing it to the face. Checked twice a second of real time; the
/// prop must be within <see cref="DistanceGoal"/> of the eyes at a check.
/// </summary>
public sealed class WearProp : BaseTask
{
    /// <summary>Real seconds between two checks; the first falls this long after the start.</summary>
    public const float ProcessFrequency = 0.5f;

    /// <summary>How close to the eyes (metres) the prop must be to go on.</summary>
    public const float DistanceGoal = 0.25f;

    private readonly WearPropMono? _mono;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly Action? _onTaskComplete;
    private readonly PropFinder _finder;
    private PlayerModuleCore? _player;
    private Transform? _camTransform;
    private Transform? _propTransform;
    private Routine? _process;
    private bool _waitingForPlayer;
    private bool _isDone;

    public WearProp(WearPropMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        // A parameter of another type, or none, becomes Undefined instead of throwing.
        _propTypeEnum = parameters.Param is PropTypeEnum type ? type : PropTypeEnum.Undefined;
        _onTaskComplete = parameters.OnFinishAction;
        _finder = new PropFinder(_propTypeEnum, prop => _propTransform = prop.Transform);
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public override void Start()
    {
        base.Start();
        _player = Main.Instance?.Core?.PlayerModuleCore;
        _camTransform = _player?.HeadTransform;
        if (_camTransform is not null)
        {
            StartProcess();
        }
        else if (_player is not null)
        {
            _player.SubscribeToPlayerSpawned(OnPlayerSpawned);
            // Records that the subscription is live, so CleanUp removes it only if OnPlayerSpawned
            // has not already done so.
            _waitingForPlayer = true;
        }

        _finder.Start();
        Log.Info("Wear prop Task started: " + _propTypeEnum);
    }

    public override void CleanUp()
    {
        _propTransform = null;
        _finder.Stop();
        if (_waitingForPlayer)
        {
            _player?.UnsubscribeFromPlayerSpawned(OnPlayerSpawned);
            _waitingForPlayer = false;
        }

        _mono?.StopRoutine(_process);
        _process = null;
        Log.Info("Wear prop Task finished: " + _propTypeEnum);
    }

    private void OnPlayerSpawned(PlayerController controller)
    {
        _player?.UnsubscribeFromPlayerSpawned(OnPlayerSpawned);
        _waitingForPlayer = false;
        _camTransform = _player?.HeadTransform;
        StartProcess();
    }

    private void StartProcess()
    {
        // Without a mono nothing can run the routine; the second test keeps a repeated call from
        // starting a parallel loop.
        if (_mono is not null && _process is not { IsRunning: true })
        {
            _process = ((IMonoTool)_mono).StartRoutine(Process());
        }
    }

    private IEnumerator<Wait> Process()
    {
        while (!_isDone)
        {
            yield return Wait.RealSeconds(ProcessFrequency);
            // The destroyed test comes before Position is read. With the head at height 1.60, a
            // prop at 1.40 and 0.10 in front is about 0.22 away and passes; 0.20 in front gives
            // about 0.28 and the loop goes on.
            if (_propTransform is { Object.IsDestroyed: false } prop && _camTransform is not null
                && Vector3.Distance(prop.Position, _camTransform.Position) <= DistanceGoal
                && prop.Object.GetComponent<IWearable>() is { } wearable)
            {
                wearable.Wear();
                _isDone = true;
            }
        }

        // Cleared before completing, so a CleanUp that follows from Complete does not try to stop
        // the routine it is running in.
        _process = null;
        Complete(_onTaskComplete);
    }
}
