using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Locations;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The walk-to zones and the zone object the MoveToLocation tasks show; hosts their routines.</summary>
public class MoveToLocationMono : Component, IMonoTool
{
    public PlayerMoveToDatabase? moveToDatabase;
    public LocationZoneMono? locationZoneMono;
}
