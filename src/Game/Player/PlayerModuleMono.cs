using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Player;

/// <summary>The player module's component: the rig's controller; hosts input and haptic routines.</summary>
public sealed class PlayerModuleMono : Component, IMonoTool
{
    public PlayerController? PlayerController;
}
