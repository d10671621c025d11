/*
 * Builds the quick-reply buttons that Messenger adds to the footer while it waits for an answer.
 * The label is left empty and the click unhandled; Messenger supplies both through the
 * QuickResponseButton component.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>A quick-reply button: a rounded pill with the answer's label.</summary>
public sealed class ResponseButtonTemplate : ObjectTemplate
{
    public override string Name => "QuickResponseButton";

    public QuickResponseButton Create(RectTransform parent) =>
        Instantiate(parent.World, Vector3.Zero, Quaternion.Identity, parent.Transform).GetComponent<QuickResponseButton>()!;

    protected override void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>();
        var background = root.AddComponent<Image>();
        background.Color = MessengerLook.ReplyButton;
        // Half the height, 64 * 0.5 = 32, rounds the ends into full half circles.
        background.CornerRadiusPixels = MessengerLook.ReplyButtonPixels * 0.5f;
        root.AddComponent<LayoutElement>().PreferredHeight = MessengerLook.ReplyButtonPixels;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;

        var label = root.GetComponent<RectTransform>()!.CreateChild("Label").Stretch().Object.AddComponent<Label>();
        label.FontSizePixels = MessengerLook.ReplyFontPixels;
        label.Color = MessengerLook.ReplyInk;
        label.Alignment = BoxAlignment.MiddleCenter;
        // The label covers the whole button, so it must let the pointer through to the background.
        label.RaycastTarget = false;

        // Exposes the parts to Messenger; Create looks this component up on the new object.
        var quickResponse = root.AddComponent<QuickResponseButton>();
        quickResponse.button = button;
        quickResponse.label = label;
    }
}
