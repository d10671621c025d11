using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Props.Camera;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// Lets the player fire the flash camera in the playground, which in the stories only a character
/// uses: the trigger of the hand that holds it takes a picture.
/// </summary>
public sealed class PlaygroundFlashCameraTrigger : Component
{
    private DSLRCameraPropMono? _camera;
    private Controller? _holding;

    protected override void OnFirstFrame()
    {
        _camera = Object.GetComponent<DSLRCameraPropMono>();
        if (_camera is null)
        {
            return;
        }

        _camera.onGrabbedEvent += OnGrabbed;
        _camera.onGrabReleasedEvent += OnReleased;
    }

    protected override void OnDestroyed()
    {
        Let();
        if (_camera is not null)
        {
            _camera.onGrabbedEvent -= OnGrabbed;
            _camera.onGrabReleasedEvent -= OnReleased;
        }
    }

    private void OnGrabbed(Interactor hand)
    {
        Let();
        _holding = hand.Handedness is { } side ? Main.Instance?.Core?.PlayerModuleCore.PlayerInput?.GetController(side) : null;
        _holding?.SubscribeToActionPerformed(InputTypeEnum.Interact, Fire);
    }

    private void OnReleased(Interactor hand)
    {
        if (_holding?.Handedness == hand.Handedness)
        {
            Let();
        }
    }

    private void Let()
    {
        _holding?.UnsubscribeFromActionPerformed(InputTypeEnum.Interact, Fire);
        _holding = null;
    }

    private void Fire(Controller controller) => _camera?.TakePicture();
}
