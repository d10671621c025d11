using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.TimeDilation;

/// <summary>Designer settings of the slow-down and the host of its ease routine.</summary>
public sealed class TimeDilationMono : Component, IMonoTool
{
    public float easeInTime = 0.5f;
    public float finalTimeScale = 0.1f;

    public float EaseInTime => easeInTime;

    public float FinalTimeScale => finalTimeScale;
}
