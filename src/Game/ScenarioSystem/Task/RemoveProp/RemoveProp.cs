using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Take a worn prop off by gripping at the face: a grip with the hand within
/// <see cref="DistanceGoal"/> of the eyes brings the prop back into that hand. When the player
/// does not wear the prop there is nothing to take off and the task ends at once.
/// </summary>
public sealed class RemoveProp : BaseTask
{
    /// <summary>How close to the eyes (metres) the gripping hand must be.</summary>
    public const float DistanceGoal = 0.2f;

    public const InputTypeEnum GrabInteractType = InputTypeEnum.Grab;

    private readonly PropTypeEnum _propTypeEnum;
    private readonly Action? onTaskFinished;
    private Transform? _camTransform;
    private Controller? lController;
    private Controller? rController;
    private bool _spawned;

    public RemoveProp(RemovePropMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _propTypeEnum = parameters.Param is PropTypeEnum type ? type : PropTypeEnum.Undefined;
        onTaskFinished = parameters.OnFinishAction;
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public override void Start()
    {
        base.Start();
        var player = Main.Instance?.Core?.PlayerModuleCore;
        if (player is null || player.Wearable != _propTypeEnum)
        {
            Complete(onTaskFinished);
            return;
        }

        _camTransform = player.HeadTransform;
        if (player.PlayerInput is { } input)
        {
            lController = input.GetController(Handedness.Left);
            rController = input.GetController(Handedness.Right);
            lController.SubscribeToActionPerformed(GrabInteractType, OnGrab);
            rController.SubscribeToActionPerformed(GrabInteractType, OnGrab);
        }

        Log.Info("Remove prop Task started: " + _propTypeEnum);
    }

    public override void CleanUp()
    {
        lController?.UnsubscribeFromActionPerformed(GrabInteractType, OnGrab);
        rController?.UnsubscribeFromActionPerformed(GrabInteractType, OnGrab);
        lController = null;
        rController = null;
        Log.Info("Remove prop Task finished: " + _propTypeEnum);
    }

    private void OnGrab(Controller controller)
    {
        if (_spawned || controller.HandTransform is not { } hand || _camTransform is null
            || Vector3.Distance(hand.Position, _camTransform.Position) >= DistanceGoal)
        {
            return;
        }

        // One replacement only: a second grip at the face must not fill the scene with copies.
        _spawned = true;
        var spawned = Main.Instance?.Core?.PropSystemCore.PropManager.SpawnProp(_propTypeEnum, hand.Position, hand.Rotation);
        if (spawned is null)
        {
            Log.Error($"RemoveProp: no {_propTypeEnum} could be put into the hand; the task ends with it still worn.");
            Complete(onTaskFinished);
            return;
        }

        if (spawned.Object.GetComponent<PropRespawnMono>() is { } respawn)
        {
            respawn.Enabled = false;
        }

        if (spawned.Object.GetComponent<IWearable>() is not { } wearable)
        {
            Log.Error($"RemoveProp: the {_propTypeEnum} put into the hand cannot be worn or taken off; it stays in the scene.");
            Complete(onTaskFinished);
            return;
        }

        wearable.Remove(controller.Handedness);
        Complete(onTaskFinished);
    }
}
