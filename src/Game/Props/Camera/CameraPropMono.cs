using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Input;

namespace Snapshots.Game.Props.Camera;

/// <summary>
/// The camera the player holds: the trigger of the hand that holds it (or U on the keyboard)
/// takes a shot, heard as a shutter and seen as a white flash over the whole view. The
/// take-picture task can take the grab handling over while it runs.
/// </summary>
public sealed class CameraPropMono : PropMono
{
    public const Key KbInputCheck = Key.U;

    public float fadeInDuration = 0.06f;
    public float fadeOutDuration = 0.35f;

    private readonly Func<bool> _keyboardShutter;
    private Action<InteractionEvent> _selectAction;
    private Action<InteractionEvent> _releaseAction;
    private Controller? _activeController;
    private bool _flashActive;

    public CameraPropMono()
        : base(PropTypeEnum.Camera)
    {
        _keyboardShutter = () => Snapshots.Engine.Input.KeyboardState.Of(World).WentDown(KbInputCheck);
        _selectAction = OnCameraGrabbed;
        _releaseAction = OnCameraReleased;
    }

    /// <summary>The controller of the hand holding the camera, or null.</summary>
    public Controller? ActiveController => _activeController;

    public bool FlashActive => _flashActive;

    /// <summary>Hands the camera's grab and release handling to someone else; the camera's own is not put back.</summary>
    public void ReplaceInteractActions(Action<InteractionEvent> newSelectAction, Action<InteractionEvent> newReleaseAction)
    {
        if (_activeController is not null)
        {
            Unsubscribe(_activeController);
        }

        foreach (var interactable in HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded -= _selectAction;
            interactable.SelectingInteractorRemoved -= _releaseAction;
            interactable.SelectingInteractorAdded += newSelectAction;
            interactable.SelectingInteractorRemoved += newReleaseAction;
        }

        _selectAction = newSelectAction;
        _releaseAction = newReleaseAction;
    }

    protected override void Init()
    {
        base.Init();
        foreach (var interactable in HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded += _selectAction;
            interactable.SelectingInteractorRemoved += _releaseAction;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ControllerIfMade is not null)
        {
            foreach (var interactable in HandGrabInteractable)
            {
                interactable.SelectingInteractorAdded -= _selectAction;
                interactable.SelectingInteractorRemoved -= _releaseAction;
            }
        }

        if (_activeController is not null)
        {
            Unsubscribe(_activeController);
            _activeController = null;
        }
    }

    private void OnCameraGrabbed(InteractionEvent e)
    {
        if (_activeController is not null)
        {
            Unsubscribe(_activeController);
        }

        _activeController = e.Interactor.Handedness is { } hand ? Main.Instance?.Core?.PlayerModuleCore.PlayerInput?.GetController(hand) : null;
        if (_activeController is null)
        {
            return;
        }

        _activeController.AddInputCondition(InputTypeEnum.Interact, _keyboardShutter);
        _activeController.SubscribeToActionPerformed(InputTypeEnum.Interact, CameraFlash);
    }

    private void OnCameraReleased(InteractionEvent e)
    {
        if (_activeController is null || _activeController.Handedness != e.Interactor.Handedness)
        {
            return;
        }

        Unsubscribe(_activeController);
        _activeController = null;
    }

    private void Unsubscribe(Controller controller)
    {
        controller.RemoveInputCondition(InputTypeEnum.Interact, _keyboardShutter);
        controller.UnsubscribeFromActionPerformed(InputTypeEnum.Interact, CameraFlash);
    }

    private void CameraFlash(Controller controller)
    {
        if (_flashActive || Main.Instance?.Core?.FadeScreenCore is not { } fade)
        {
            return;
        }

        SoundRequests.Play(SoundRequests.PlayerCameraShot(Transform));
        _flashActive = true;
        StartRoutine(WaitForFlash(fade.Flash(Color.White, fadeInDuration, fadeOutDuration)));
    }

    // Waits on this flash's own routine: another fade ending meanwhile does not end the flash.
    private IEnumerator<Wait> WaitForFlash(Routine flash)
    {
        yield return flash;
        _flashActive = false;
    }
}
