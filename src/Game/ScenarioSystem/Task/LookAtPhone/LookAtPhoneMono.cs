using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The phone's screen transform and how squarely it must be looked at; hosts the LookAtPhone routines.</summary>
public class LookAtPhoneMono : Component, IMonoTool
{
    public Transform? phoneTransform;

    /// <summary>A cosine: both the gaze and the phone's facing must be within it of the line between them.</summary>
    public float threshold = 0.9f;
}
