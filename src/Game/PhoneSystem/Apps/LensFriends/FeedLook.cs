/*
 * Holds shared sizes and colours for the photo feed. LensFriendsMono uses HeaderPixels both for
 * the height of the app bar and for the offset of the post list, so changing it moves the two
 * together.
 */
using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>The feed's sizes (canvas pixels of a 540 x 1080 screen) and colours.</summary>
public static class FeedLook
{
    public const float HeaderPixels = 110f;
    public const float OwnerRowPixels = 96f;
    public const float AvatarPixels = 64f;
    /// <summary>
    /// Equal to the full 540-pixel width of the screen.
    /// </summary>
    public const float PicturePixels = 540f;
    public const float ActionRowPixels = 72f;
    public const float LikePixels = 50f;
    public const float SidePixels = 24f;

    public static readonly Color Screen = new(0.07f, 0.06f, 0.1f);
    public static readonly Color Header = new(0.12f, 0.1f, 0.18f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.4f);
    public static readonly Color Ink = Color.White;
    public static readonly Color Faint = new(0.66f, 0.64f, 0.74f);
    public static readonly Color PagePanel = new(0.98f, 0.97f, 0.95f);
    public static readonly Color PageInk = new(0.14f, 0.13f, 0.2f);
}
