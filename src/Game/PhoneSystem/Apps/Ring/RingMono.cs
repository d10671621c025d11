using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Ring;

/// <summary>The phone app's screen: its recent calls and the arrow back to the home screen.</summary>
public sealed class RingMono : Component
{
    public SceneObject? container;
    public Button? closeButton;
}
