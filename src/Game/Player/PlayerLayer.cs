using Snapshots.Engine.Physics;

namespace Snapshots.Game.Player;

/// <summary>
/// The physics layer of the player's rig. Whatever looks for what the player points at (the
/// desktop hands reaching to the view centre, rays, teleport aims) leaves this layer out, or it
/// would find the player's own body first.
/// </summary>
public static class PlayerLayer
{
    public const string Name = "Player";

    private const int Index = 8;

    /// <summary>The layer index, naming it first when nothing has yet.</summary>
    public static int Resolve()
    {
        var layer = PhysicsLayers.NameToLayer(Name);
        if (layer >= 0)
        {
            return layer;
        }

        PhysicsLayers.Define(Index, Name);
        return Index;
    }
}
