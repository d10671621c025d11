using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>The object template of one kind of bubble.</summary>
public abstract class MessageTemplate : ObjectTemplate
{
    public abstract MessageType messageType { get; }

    /// <summary>A new bubble as the last child of <paramref name="parent"/>.</summary>
    public MessageMono Create(RectTransform parent)
    {
        var root = Instantiate(parent.World, Vector3.Zero, Quaternion.Identity, parent.Transform);
        return root.GetComponent<MessageMono>()!;
    }

    /// <summary>
    /// The full-width row and the coloured bubble inside it, with the element that sizes the bubble;
    /// the kind adds what the bubble shows.
    /// </summary>
    protected static (T Mono, RectTransform Bubble, LayoutElement Size) BuildRow<T>(SceneObject root, MessageType type)
        where T : MessageMono, new()
    {
        var row = root.AddComponent<RectTransform>();
        var mono = root.AddComponent<T>();
        mono.messageType = type;
        mono.verticalLayoutGroup = root.AddComponent<VerticalLayoutGroup>();
        mono.verticalLayoutGroup.ChildAlignment = BoxAlignment.MiddleLeft;

        var bubble = row.CreateChild("Bubble");
        // The bubble's own column would otherwise report itself flexible and the row would stretch it edge to edge.
        var size = bubble.Object.AddComponent<LayoutElement>();
        size.PreferredWidth = MessengerLook.BubbleMaxWidthPixels;
        size.FlexibleWidth = 0f;
        var background = bubble.Object.AddComponent<Image>();
        background.CornerRadiusPixels = MessengerLook.BubbleCornerPixels;
        background.RaycastTarget = false;
        var inside = bubble.Object.AddComponent<VerticalLayoutGroup>();
        inside.Padding = RectPadding.All(MessengerLook.BubblePaddingPixels);
        inside.Spacing = 8f;
        inside.ChildForceExpandWidth = true;
        mono.backGroundImage = background;
        mono.contentRectTransform = bubble;
        return (mono, bubble, size);
    }
}
