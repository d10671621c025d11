/*
 * Runs as a chain of events started by one routine. Start launches FindCamera on the task's
 * component, which takes a camera already registered or waits for one to spawn, and Initialise
 * puts the task's grab and release handlers on it. Those handlers keep _activeController on the
 * hand that holds the camera and move the shutter subscription with it. OnShutter then runs the
 * finish action once, and OnSceneChanged ends the task. CleanUp undoes whichever of these
 * subscriptions were made.
 */
using Snapshots.Engine.Input;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Take a photo with the camera: the task takes over the camera's grab handling, and the first
/// trigger press (or U) on the hand that holds it fires the shutter and runs the story's step,
/// which usually changes scene. The task ends when the new scene is reported.
/// </summary>
public sealed class TakePicture : BaseTask
{
    public const Key KbInputCheck = Key.U;

    private readonly TakePictureMono? _mono;
    private readonly Action? _onFinishAction;
    /// <summary>
    /// Held in a field so that Subscribe and Unsubscribe hand over the same delegate; a lambda
    /// written out at each call would be a different object and could not be matched for removal.
    /// </summary>
    private readonly Func<bool> _keyboardShutter;
    private readonly Action<InteractionEvent> _onGrab;
    private readonly Action<InteractionEvent> _onRelease;
    private CameraPropMono? _targetProp;
    private Controller? _activeController;
    private PropManager? _propManager;
    private SceneManagementCore? _scenes;
    private Routine? _findRoutine;
    private bool _shot;

    public TakePicture(TakePictureMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _onFinishAction = parameters.OnFinishAction;
        _keyboardShutter = () => _mono is { } mono && Snapshots.Engine.Input.KeyboardState.Of(mono.World).WentDown(KbInputCheck);
        _onGrab = OnGrab;
        _onRelease = OnRelease;
    }

    /// <summary>The camera the task drives, once it is found.</summary>
    public CameraPropMono? Camera => _targetProp;

    public bool PictureTaken => _shot;

    public override void Start()
    {
        base.Start();
        Log.Info("Take Picture task started");
        if (_mono is null)
        {
            return;
        }

        _findRoutine = _mono.StartRoutine(FindCamera());
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_findRoutine);
        _findRoutine = null;
        if (_targetProp is not null)
        {
            foreach (var interactable in _targetProp.HandGrabInteractable)
            {
                interactable.SelectingInteractorAdded -= _onGrab;
                interactable.SelectingInteractorRemoved -= _onRelease;
            }
        }

        if (_propManager is not null)
        {
            _propManager.OnPropSpawn -= OnPropSpawn;
        }

        if (_scenes is not null)
        {
            _scenes.OnSceneChangedEvent -= OnSceneChanged;
        }

        // Has to come before _activeController is cleared, because Unsubscribe reaches the
        // controller only through that field.
        Unsubscribe();
        _activeController = null;
    }

    // A frame's grace: the camera of a freshly loaded scene registers in its first frame.
    private IEnumerator<Wait> FindCamera()
    {
        yield return Wait.NextFrame;
        // The routine has no more waits from here, so the handle is dropped and CleanUp has
        // nothing left to stop.
        _findRoutine = null;
        _propManager = Main.Instance?.Core?.PropSystemCore.PropManager;
        if (_propManager is null)
        {
            yield break;
        }

        if (_propManager.GetProp<PropController>(PropTypeEnum.Camera)?.PropMono is CameraPropMono camera)
        {
            Initialise(camera);
            yield break;
        }

        // No camera yet, so OnPropSpawn looks at each new prop until one is a camera, then
        // detaches itself.
        _propManager.OnPropSpawn += OnPropSpawn;
    }

    private void OnPropSpawn(IProp prop)
    {
        if (prop is PropController { PropMono: CameraPropMono camera })
        {
            _propManager!.OnPropSpawn -= OnPropSpawn;
            Initialise(camera);
        }
    }

    private void Initialise(CameraPropMono camera)
    {
        Log.Info("Initializing Camera for Task...");
        _targetProp = camera;
        camera.ReplaceInteractActions(_onGrab, _onRelease);
        // A camera that is already held will not report that grab again, so the holding controller
        // is taken from the camera and subscribed here.
        if (camera.ActiveController is { } holding)
        {
            _activeController = holding;
            Subscribe();
        }
    }

    private void OnGrab(InteractionEvent e)
    {
        // When the camera goes from the left hand to the right, the left must be unsubscribed
        // before the field is overwritten. An interactor without handedness leaves the field null,
        // and Subscribe then does nothing.
        Unsubscribe();
        _activeController = e.Interactor.Handedness is { } hand ? Main.Instance?.Core?.PlayerModuleCore.PlayerInput?.GetController(hand) : null;
        Subscribe();
    }

    private void OnRelease(InteractionEvent e)
    {
        // After a left-to-right hand-over the left hand's release may come last; it does not match
        // the active right hand, so the right keeps the shutter.
        if (_activeController is null || _activeController.Handedness != e.Interactor.Handedness)
        {
            return;
        }

        Unsubscribe();
        _activeController = null;
    }

    private void Subscribe()
    {
        _activeController?.AddInputCondition(InputTypeEnum.Interact, _keyboardShutter);
        _activeController?.SubscribeToActionPerformed(InputTypeEnum.Interact, OnShutter);
    }

    private void Unsubscribe()
    {
        _activeController?.RemoveInputCondition(InputTypeEnum.Interact, _keyboardShutter);
        _activeController?.UnsubscribeFromActionPerformed(InputTypeEnum.Interact, OnShutter);
    }

    private void OnShutter(Controller controller)
    {
        if (_shot)
        {
            return;
        }

        _shot = true;
        _scenes = Main.Instance?.Core?.SceneManagementCore;
        if (_scenes is not null)
        {
            // Subscribed before the finish action runs, so that a scene change raised inside that
            // action is still heard.
            _scenes.OnSceneChangedEvent += OnSceneChanged;
        }

        _onFinishAction?.Invoke();
        SoundRequests.Play(SoundRequests.PlayerCameraShot(_targetProp?.Transform));
    }

    private void OnSceneChanged(SceneType scene)
    {
        if (_scenes is not null)
        {
            _scenes.OnSceneChangedEvent -= OnSceneChanged;
        }

        Finish();
    }
}
