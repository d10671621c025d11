using Snapshots.Engine.Xr;

namespace Snapshots.Game.Player.Locomotion;

/// <summary>
/// How fast the player walks. A headset's stick at full deflection is a comfortable walk: pushed
/// all the way, nobody should be rushed through a room. The desk is different: its keys (and a
/// pad's stick without its click) give half the stick, and the whole stick only with the "faster"
/// control, so there the whole stick is a brisk run and half of it the same walk.
/// </summary>
public static class WalkingSpeeds
{
    /// <summary>An ordinary walking pace, metres per second.</summary>
    public const float WalkMetresPerSecond = 1.4f;

    /// <summary>The desk's "faster": twice the walk.</summary>
    public const float DeskRunMetresPerSecond = WalkMetresPerSecond * 2f;

    /// <summary>The continuous mover's speed at full stick on <paramref name="device"/>.</summary>
    public static float FullStick(XrDeviceKind device) =>
        device == XrDeviceKind.Desktop ? DeskRunMetresPerSecond : WalkMetresPerSecond;
}
