using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.PhoneSystem.Apps.Debug;

/// <summary>A button that jumps straight to one scene.</summary>
public sealed class SceneButtonMono : Component
{
    public SceneType sceneType;
    public Button? button;
}
