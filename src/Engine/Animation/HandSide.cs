/*
 * Picks the side whose joints the limb builders fill and mirror.
 */
namespace Snapshots.Engine.Animation;

public enum HandSide
{
    Left,
    Right,
}
