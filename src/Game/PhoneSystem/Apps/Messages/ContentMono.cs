using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>One account's conversation pane: the column its bubbles stack in.</summary>
public sealed class ContentMono : Component
{
    public RectTransform? rectTransform;
    public VerticalLayoutGroup? verticalLayoutGroup;
}
