/*
 * Sets a bubble's preferred width from its label, and leaves the bubble untouched when label or
 * background is missing.
 */
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>Short messages hug their text; long ones wrap at the bubble's widest.</summary>
internal static class BubbleFitting
{
    public static void FitToText(MessageMono bubble, Label? text)
    {
        var background = bubble.backGroundImage;
        if (text is null || background is null)
        {
            return;
        }

        var element = background.Object.GetComponent<LayoutElement>() ?? background.Object.AddComponent<LayoutElement>();
        // A text 100 wide asks for 102 plus both paddings, capped at the maximum width.
        element.PreferredWidth = MathF.Min(MessengerLook.BubbleMaxWidthPixels, text.PreferredWidth + 2f * MessengerLook.BubblePaddingPixels + 2f);
    }
}
