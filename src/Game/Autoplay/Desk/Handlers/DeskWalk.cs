using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Walks with W to the middle of the marked spot once it shows, round furniture where it stands in the way.</summary>
public sealed class DeskWalk : IDeskTaskPlayer
{
    public void Begin(ITask task, DeskContext context)
    {
    }

    public void Tick(DeskContext context)
    {
        var zone = context.Core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.TaskDatabaseMono?.MoveToLocationMono?.locationZoneMono;
        if (zone is null || !zone.ShapeCollisionZones.Any(shape => shape.Object.ActiveSelf))
        {
            context.Stand();
            context.Trying("waiting for the spot to walk to");
            return;
        }

        context.WalkTo(zone.Transform.Position, arriveMetres: 0.15f);
    }
}
