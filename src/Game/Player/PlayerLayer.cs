using Snapshots.Engine.Physics;

namespace Snapshots.Game.Player;

/// <summary>
/// The physics layers of the player's rig. Whatever looks for what the player points at (the
/// desktop hands reaching to the view centre, rays, teleport aims) leaves both out, or it would
/// find the player's own body first. The body has a layer of its own so that volumes meant for
/// where the player stands (walk-to zones) can tell it from a hand reaching in.
/// </summary>
public static class PlayerLayer
{
    public const string Name = "Player";
    public const string BodyName = "Player-Body";

    private const int Index = 8;
    private const int BodyIndex = 11;

    /// <summary>The layer index of the rig, naming it first when nothing has yet.</summary>
    public static int Resolve() => ResolveNamed(Name, Index);

    /// <summary>The layer index of the body's trigger volume, naming it first when nothing has yet.</summary>
    public static int ResolveBody() => ResolveNamed(BodyName, BodyIndex);

    private static int ResolveNamed(string name, int index)
    {
        var layer = PhysicsLayers.NameToLayer(name);
        if (layer >= 0)
        {
            return layer;
        }

        PhysicsLayers.Define(index, name);
        return index;
    }
}
