using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The app a notification opens, the notification that announces it, and what the app is handed when it opens.</summary>
public sealed class OpenAppParameters
{
    public AppTypeEnum AppType;
    public NotificationInfo? NotificationInfo;
    public object? AppSpecificParameters;
}
