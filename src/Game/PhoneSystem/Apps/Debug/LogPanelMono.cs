using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Debug;

/// <summary>The log panel: its texts, its scroll view and its two switches.</summary>
public sealed class LogPanelMono : Component, IMonoTool
{
    public SceneObject? container;
    public Button? showHideButton;
    public Label? currentTimeText;
    public Label? loggerText;
    public ScrollView? logScrollRect;
    public Button? autoScrollButton;
}
