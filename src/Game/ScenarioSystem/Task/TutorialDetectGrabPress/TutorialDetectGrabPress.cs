/*
 * Listens for the grab input on both controllers from Start to CleanUp. Whichever hand presses
 * first reaches OnGrab, which completes the task with that controller as the result.
 */
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Press grip on either hand; the controller that reported it is the task's result.</summary>
public sealed class TutorialDetectGrabPress : BaseTask
{
    private Controller? lController;
    private Controller? rController;

    public TutorialDetectGrabPress(TaskParameters parameters)
        : base(parameters.Prompt)
    {
    }

    public override void Start()
    {
        base.Start();
        Log.Info("TutorialDetectGrabPress Task started: ");
        var input = Main.Instance?.Core?.PlayerModuleCore.PlayerInput;
        // Without player input nothing is subscribed, so the task stays open and no press can
        // complete it.
        if (input is null)
        {
            return;
        }

        lController = input.GetController(Handedness.Left);
        rController = input.GetController(Handedness.Right);
        lController.SubscribeToActionPerformed(InputTypeEnum.Grab, OnGrab);
        rController.SubscribeToActionPerformed(InputTypeEnum.Grab, OnGrab);
    }

    public override void CleanUp()
    {
        lController?.UnsubscribeFromActionPerformed(InputTypeEnum.Grab, OnGrab);
        rController?.UnsubscribeFromActionPerformed(InputTypeEnum.Grab, OnGrab);
        // Dropped once unsubscribed, so a repeated CleanUp does nothing and a new Start fetches
        // both controllers again.
        lController = null;
        rController = null;
    }

    private void OnGrab(Controller controller) => Complete(null, controller);
}
