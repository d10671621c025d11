using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Player.Gestures;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Holds the wave detector that the wave tasks switch on and off.</summary>
public class DetectWaveGestureMono : Component, IMonoTool
{
    public GestureWaveHand? _detectWaveGesture;
}
