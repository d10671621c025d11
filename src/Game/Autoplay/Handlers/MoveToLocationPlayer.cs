using System.Numerics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walks with the left stick to the middle of the zone once it shows. In a room with a walking
/// grid it follows the grid's path, corner by corner, so a bench between it and the zone is
/// walked round rather than pushed against.
/// </summary>
public sealed class MoveToLocationPlayer : ITaskPlayer
{
    /// <summary>How close to a corner of the path counts as there, so the next leg begins.</summary>
    private const float CornerMetres = 0.25f;

    private readonly NavPath _path = new();
    private int _corner;
    private bool _planned;
    private bool _onPath;

    public void Begin(ITask task, AutoplayContext context) => _planned = false;

    public void Tick(AutoplayContext context)
    {
        var zone = context.Core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono?.MoveToLocationMono?.locationZoneMono;
        if (zone is null || !zone.ShapeCollisionZones.Any(shape => shape.Object.ActiveSelf) || context.Head is not { } head)
        {
            context.Device.CentreThumbstick(Handedness.Left);
            return;
        }

        var target = zone.Transform.Position;
        if (!_planned)
        {
            _planned = true;
            _corner = 0;
            _onPath = context.World.GetSystem<NavGrid>() is { } grid && grid.FindPath(head.Position with { Y = target.Y }, target, _path) != NavPathStatus.Invalid;
        }

        var next = NextCorner(head.Position, target);
        context.LookAt(next with { Y = head.Position.Y });
        context.WalkTowards(next);
    }

    private Vector3 NextCorner(Vector3 head, Vector3 target)
    {
        if (!_onPath)
        {
            return target;
        }

        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && Vector2.Distance(new(head.X, head.Z), new(corners[_corner].X, corners[_corner].Z)) < CornerMetres)
        {
            _corner++;
        }

        return _corner < corners.Count - 1 ? corners[_corner] : target;
    }
}
