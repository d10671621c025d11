using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// One bubble in a conversation: a full-width row whose layout group pushes the coloured bubble to
/// the left (from the other person) or to the right (from the player).
/// </summary>
public abstract class MessageMono : Component, IMonoTool
{
    public MessageType messageType;
    public Image? backGroundImage;
    public VerticalLayoutGroup? verticalLayoutGroup;
    public RectTransform? contentRectTransform;
}
