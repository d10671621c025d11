/*
 * Waits for one release that matches both a prop kind and a location. Start schedules SetUp on the
 * component, which a frame later either listens for grab releases through Listen or, when no
 * player controller exists yet, waits for the spawn event that leads there. OnGrabRelease then
 * filters each release and finishes the task. CleanUp undoes whichever of these stages was
 * reached, going by the fields set along the way.
 */
using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.Props.Legacy;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Let go of a prop inside a prop location (the desk): any release of that prop while it lies in
/// the location counts, however long ago it got there; a release anywhere else is ignored.
/// </summary>
public sealed class PutDownObject : BaseTask
{
    private readonly PutDownObjectMono? _mono;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly PropLocationTypeEnum _propLocationTypeEnum;
    private PlayerModuleCore? _player;
    private PlayerController? _playerController;
    private Routine? _setUp;
    /// <summary>
    /// True only while OnPlayerSpawned is subscribed, so CleanUp knows whether there is a
    /// subscription to take back.
    /// </summary>
    private bool _waitingForPlayer;

    public PutDownObject(PutDownObjectMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        if (parameters.Param is PutDownObjectData data)
        {
            _propTypeEnum = data.PropType;
            _propLocationTypeEnum = data.PropLocationType;
        }
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public PropLocationTypeEnum PropLocationType => _propLocationTypeEnum;

    public override void Start()
    {
        base.Start();
        Log.Info("PutDownObject Task started: " + _propTypeEnum + " => " + _propLocationTypeEnum);
        // Without the component no routine can run, so nothing is subscribed and no release can
        // finish the task.
        if (_mono is not null)
        {
            _setUp = ((IMonoTool)_mono).StartRoutine(SetUp());
        }
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_setUp);
        _setUp = null;
        if (_waitingForPlayer)
        {
            _player?.UnsubscribeFromPlayerSpawned(OnPlayerSpawned);
            _waitingForPlayer = false;
        }

        if (_playerController is not null)
        {
            _player?.UnsubscribeFromGrabRelease(OnGrabRelease);
            _playerController = null;
        }
    }

    // A frame later: the player rig of a scene that has just loaded may not be there yet.
    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.NextFrame;
        _setUp = null;
        _player = Main.Instance?.Core?.PlayerModuleCore;
        if (_player?.PlayerController is { } controller)
        {
            Listen(controller);
            yield break;
        }

        if (_player is not null)
        {
            _player.SubscribeToPlayerSpawned(OnPlayerSpawned);
            _waitingForPlayer = true;
        }
    }

    private void OnPlayerSpawned(PlayerController controller)
    {
        // Unsubscribing first keeps a later spawn from adding OnGrabRelease a second time.
        _player?.UnsubscribeFromPlayerSpawned(OnPlayerSpawned);
        _waitingForPlayer = false;
        Listen(controller);
    }

    private void Listen(PlayerController controller)
    {
        _playerController = controller;
        // Both callers get here only after _player was found, which is what the null-forgiving
        // operator relies on.
        _player!.SubscribeToGrabRelease(OnGrabRelease);
    }

    private void OnGrabRelease(Interactable released)
    {
        // The location is read at the moment of release. A prop without a ParentProp yields null,
        // which differs from every location, so its release is ignored too.
        if (released.Object.GetComponent<PropInteractable>() is not { } prop
            || prop.PropTypeEnum != _propTypeEnum
            || prop.ParentProp?.CurrentLocation != _propLocationTypeEnum)
        {
            return;
        }

        Log.Info("<color=green>PutDown Task done!</color>");
        Finish();
    }
}
