using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Designer settings of the PutObjectInBag tasks, and the persistent host of their routines.</summary>
public class PutObjectInBagMono : Component, IMonoTool
{
    /// <summary>Below this distance from the bag's origin (metres) an object counts as inside it.</summary>
    public const float DefaultDistanceToBag = 0.3f;

    public float distanceToBag = DefaultDistanceToBag;

    public float DistanceToBag => distanceToBag;
}
