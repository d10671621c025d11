using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Player.Haptics;

namespace Snapshots.Game.Player;

/// <summary>The player module's component: the rig's controller and the haptic curves; hosts the input and haptic routines.</summary>
public sealed class PlayerModuleMono : Component, IMonoTool
{
    public PlayerController? PlayerController;

    public HapticStyleDatabase? HapticStyles;
}
