using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>A quick-reply button offering one of the player's answers.</summary>
public sealed class QuickResponseButton : Component
{
    public Button? button;
    public Label? label;
}
