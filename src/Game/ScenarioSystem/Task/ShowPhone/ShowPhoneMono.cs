using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The phone's screen side (its face shows along -Z) and how squarely it must face the
/// character's eyes (a cosine), and the host of the task's watch.
/// </summary>
public class ShowPhoneMono : Component, IMonoTool
{
    public Transform? phoneTransform;
    public float threshold = 0.8f;
}
