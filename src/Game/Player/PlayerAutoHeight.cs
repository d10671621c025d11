/*
 * Holds one height that starts at 1.6 and is replaced by whatever SetHeight receives.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player;

/// <summary>The player's calibrated standing height, metres.</summary>
public sealed class PlayerAutoHeight : Component
{
    public float playerHeight = 1.6f;

    public float PlayerHeight => playerHeight;

    public void SetHeight(float height) => playerHeight = height;
}
