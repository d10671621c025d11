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
    private readonly WalkingPath _path = new();

    public void Begin(ITask task, AutoplayContext context) => _path.Reset();

    public void Tick(AutoplayContext context)
    {
        var zone = context.Core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono?.MoveToLocationMono?.locationZoneMono;
        if (zone is null || !zone.ShapeCollisionZones.Any(shape => shape.Object.ActiveSelf) || context.Head is not { } head)
        {
            context.Device.CentreThumbstick(Handedness.Left);
            return;
        }

        var target = zone.Transform.Position;
        var next = _path.NextWaypoint(context.World, head.Position with { Y = target.Y }, target);
        context.LookAt(next with { Y = context.Head?.Position.Y ?? 1.6f });
        Approach.RestHand(context, next);
        context.WalkTowards(next);
    }
}
