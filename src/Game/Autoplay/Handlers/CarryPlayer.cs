using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Legacy;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Takes a prop in the right hand, carries it to where the task wants it (the prop location, the
/// bag's opening) and lets go there; a prop dropped on the way is picked up again.
/// </summary>
public sealed class CarryPlayer : ITaskPlayer
{
    private const float CarrySeconds = 0.6f;
    private const double LetGoAfterSeconds = 0.3;

    private readonly ReachAndGrip _grip = new();
    private ITask? _task;
    private bool _carrying;
    /// <summary>
    /// Doubles as the hand's stage: NaN before it is sent to the goal, positive infinity while it
    /// travels, then the TaskSeconds at which it settled.
    /// </summary>
    private double _arrivedAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task;
        _grip.Restart();
        _carrying = false;
        _arrivedAt = double.NaN;
    }

    public void Tick(AutoplayContext context)
    {
        if (Item(context, _task) is not { } item || Destination(context, _task) is not { } destination)
        {
            return;
        }

        var device = context.Device;
        var held = item.IsSelected;
        if (!_carrying)
        {
            if (Approach.Within(context, item.Transform.Position) && _grip.Tick(context, item.Transform.Position, held))
            {
                _carrying = true;
                _arrivedAt = double.NaN;
            }

            return;
        }

        if (!held && double.IsNaN(_arrivedAt))
        {
            _carrying = false;
            _grip.Retry();
            return;
        }

        if (!Approach.Within(context, destination))
        {
            return;
        }

        if (double.IsNaN(_arrivedAt))
        {
            device.MoveHandTo(Handedness.Right, destination, CarrySeconds);
            _arrivedAt = double.PositiveInfinity;
        }
        else if (double.IsPositiveInfinity(_arrivedAt) && device.IsHandSettled(Handedness.Right))
        {
            _arrivedAt = context.TaskSeconds;
        }
        else if (context.TaskSeconds - _arrivedAt >= LetGoAfterSeconds)
        {
            device.Release(Handedness.Right, XrButton.Grip);
        }
    }

    /// <summary>What the task wants carried, as a hand takes it.</summary>
    internal static GrabInteractable? Item(PlayContext context, ITask? task) => task switch
    {
        // The one a hand can take: a bag standing in the room may say it is of the same kind.
        PutDownObject put => context.World.FindObjectsOfType<Prop>().FirstOrDefault(p => p.PropTypeEnum == put.PropType && p.Interactable is not null)?.Interactable,
        PutObjectInBag bag => Registered(bag.PropType)?.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true),
        _ => null,
    };

    /// <summary>Where the task wants it let go: the prop location, or just over the bag's opening.</summary>
    internal static Vector3? Destination(PlayContext context, ITask? task) => task switch
    {
        PutDownObject put => context.World.FindObjectsOfType<PropLocation>().FirstOrDefault(l => l.LocationType == put.PropLocationType)?.Transform.Position,
        PutObjectInBag => Registered(PropTypeEnum.DuffleBag)?.Transform.Position + Vector3.UnitY * 0.05f,
        _ => null,
    };

    private static PropController? Registered(PropTypeEnum type) =>
        Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(type);
}
