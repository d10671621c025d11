using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Tools.Fps;

namespace Snapshots.Game.PhoneSystem.Apps.Debug;

/// <summary>The debug app's screen: back button, log panel, frame-rate figures and scene buttons.</summary>
public sealed class DebugMono : Component, IMonoTool
{
    public SceneObject? container;

    /// <summary>The back button: its app type names where to return.</summary>
    public AppMono? appMono;

    public LogPanelMono? logPanelMono;
    public FpsDisplayMono? fpsDisplayMono;
    public List<SceneButtonMono> sceneButtonMonoList = [];
}
