using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps;

/// <summary>An app icon: which app it opens and the button that opens it.</summary>
public sealed class AppMono : Component
{
    public AppTypeEnum appTypeEnum;
    public Button? button;
}
