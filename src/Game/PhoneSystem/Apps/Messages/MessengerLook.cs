using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>The messenger's sizes (canvas pixels of a 540 x 1080 screen) and colours.</summary>
public static class MessengerLook
{
    public const float HeaderPixels = 130f;
    public const float RepliesPixels = 250f;
    public const float AvatarPixels = 84f;
    public const float NamePixels = 38f;
    public const float MessageFontPixels = 28f;
    // A voice note's words are a reading aid under its waveform, a little smaller than a message.
    public const float TranscriptFontPixels = 24f;
    // Three quarters of the screen: long messages wrap well short of the far edge, as on a phone.
    public const float BubbleMaxWidthPixels = 405f;
    public const float BubblePaddingPixels = 18f;
    public const float BubbleCornerPixels = 24f;
    public const float PhotoWidthPixels = 320f;
    public const float ReplyButtonPixels = 64f;
    public const float ReplyFontPixels = 26f;

    // A light page under the dark bubbles, so both the partner's navy and the player's violet stand out.
    public static readonly Color Screen = new(0.93f, 0.92f, 0.97f);
    public static readonly Color Header = new(0.26f, 0.1f, 0.68f);
    public static readonly Color Footer = new(0.85f, 0.83f, 0.94f);
    public static readonly Color ReplyButton = Color.White;
    public static readonly Color ReplyInk = new(0.2f, 0.08f, 0.5f);
    public static readonly Color Ink = Color.White;
    public static readonly Color Faint = new(0.72f, 0.68f, 0.88f);
}
