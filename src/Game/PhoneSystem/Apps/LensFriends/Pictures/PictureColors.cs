using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

internal static class PictureColors
{
    /// <summary>A designer's hex colour; an unreadable one is a data error, caught when the data loads.</summary>
    public static Color Parse(string hex) =>
        Color.TryParseHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour (use #RRGGBB).");

    public static Color Shade(Color color, float factor) =>
        new(Math.Clamp(color.R * factor, 0f, 1f), Math.Clamp(color.G * factor, 0f, 1f), Math.Clamp(color.B * factor, 0f, 1f), color.A);
}
