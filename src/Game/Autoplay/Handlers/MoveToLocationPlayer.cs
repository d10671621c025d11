using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walks with the left stick to the middle of the zone once it shows.</summary>
public sealed class MoveToLocationPlayer : ITaskPlayer
{
    public void Begin(ITask task, AutoplayContext context)
    {
    }

    public void Tick(AutoplayContext context)
    {
        var zone = context.Core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono?.MoveToLocationMono?.locationZoneMono;
        if (zone is null || !zone.ShapeCollisionZones.Any(shape => shape.Object.ActiveSelf))
        {
            context.Device.CentreThumbstick(Handedness.Left);
            return;
        }

        var target = zone.Transform.Position;
        context.LookAt(target with { Y = context.Head?.Position.Y ?? 1.6f });
        context.WalkTowards(target);
    }
}
