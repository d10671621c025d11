using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player;

/// <summary>Marks the object that carries the headset runtime's manager on the rig.</summary>
public sealed class VrModuleController : Component;
