using System.Numerics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walks with the left stick to the middle of the zone once it shows. Where furniture stands in
/// the straight way, it walks round it along the room's navigation grid, as a person would.
/// </summary>
public sealed class MoveToLocationPlayer : ITaskPlayer
{
    /// <summary>How close to a corner of the way counts as having turned it.</summary>
    private const float CornerMetres = 0.3f;

    private readonly NavPath _path = new();
    private Vector3? _pathTarget;
    private bool _onPath;
    private int _corner;

    public void Begin(ITask task, AutoplayContext context) => _pathTarget = null;

    public void Tick(AutoplayContext context)
    {
        var zone = context.Core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono?.MoveToLocationMono?.locationZoneMono;
        if (zone is null || !zone.ShapeCollisionZones.Any(shape => shape.Object.ActiveSelf) || context.Head is not { } head)
        {
            context.Device.CentreThumbstick(Handedness.Left);
            return;
        }

        var target = zone.Transform.Position;
        var next = NextWaypoint(context, target);
        context.LookAt(next with { Y = context.Head?.Position.Y ?? 1.6f });
        Approach.RestHand(context, next);
        context.WalkTowards(next);
    }

    private Vector3 NextWaypoint(AutoplayContext context, Vector3 target)
    {
        if (context.World.GetSystem<NavGrid>() is not { } grid || context.Head is not { } head)
        {
            return target;
        }

        var feet = head.Position with { Y = target.Y };
        if (_pathTarget != target)
        {
            _pathTarget = target;
            _corner = 0;
            _onPath = !grid.HasLineOfSight(feet, target) && grid.FindPath(feet, target, _path) != NavPathStatus.Invalid;
        }

        if (!_onPath)
        {
            return target;
        }

        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(corners[_corner].X, corners[_corner].Z)) <= CornerMetres)
        {
            _corner++;
        }

        return _corner < corners.Count ? corners[_corner] : target;
    }
}
