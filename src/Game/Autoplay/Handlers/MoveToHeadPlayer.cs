using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Reaches for the task's prop with the right hand, grips it, and brings it up close in front of
/// the eyes, holding it there: the task checks only twice a second. It plays both bringing a
/// camera to the eye and putting goggles on.
/// </summary>
public sealed class MoveToHeadPlayer : ITaskPlayer
{
    /// <summary>How far in front of the eyes the prop is held: well inside the task's goal.</summary>
    public const float HoldMetres = 0.15f;

    private const float BringSeconds = 0.5f;

    private readonly ReachAndGrip _grip = new();
    private bool _bringing;
    private PropTypeEnum _prop;

    public void Begin(ITask task, AutoplayContext context)
    {
        _prop = task switch
        {
            MoveToHead move => move.PropType,
            WearProp wear => wear.PropType,
            _ => PropTypeEnum.Undefined,
        };
        _grip.Restart();
        _bringing = false;
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Core?.PropSystemCore.PropManager.GetProp<PropController>(_prop) is not { } prop || context.Head is not { } head)
        {
            return;
        }

        var held = prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true)?.IsSelected ?? false;
        if (_bringing)
        {
            if (!held)
            {
                // Dropped on the way: pick it up again.
                _bringing = false;
                _grip.Retry();
            }

            return;
        }

        if (_grip.Tick(context, prop.Transform.Position, held))
        {
            var ahead = Vector3.Normalize(head.Forward with { Y = 0f });
            context.LookAt(head.Position + ahead);
            context.Device.MoveHandTo(Handedness.Right, head.Position + ahead * HoldMetres, BringSeconds);
            _bringing = true;
        }
    }
}
