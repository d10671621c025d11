using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Player.Gestures;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Holds the raise-hands detector that the raise tasks switch on and off.</summary>
public class DetectRaiseGestureMono : Component, IMonoTool
{
    public GestureRaiseHand? _detectRaiseGesture;
}
