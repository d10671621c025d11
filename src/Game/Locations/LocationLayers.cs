using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Player;

namespace Snapshots.Game.Locations;

/// <summary>The physics layers location markers and walk-to zones live on.</summary>
public static class LocationLayers
{
    public const string Location = "Location";
    public const string PropLocation = "Prop-Location";

    private const int LocationIndex = 9;
    private const int PropLocationIndex = 10;

    /// <summary>The layer index of the name, naming the game's location layers first when they are not yet named.</summary>
    public static int Resolve(string name)
    {
        if (PhysicsLayers.NameToLayer(Location) < 0)
        {
            PhysicsLayers.Define(LocationIndex, Location);
        }

        if (PhysicsLayers.NameToLayer(PropLocation) < 0)
        {
            PhysicsLayers.Define(PropLocationIndex, PropLocation);
        }

        var layer = PhysicsLayers.NameToLayer(name);
        return layer < 0 ? PhysicsLayers.Default : layer;
    }

    /// <summary>
    /// Lets the player's locations be reached by the player's body alone: a hand, a prop or the
    /// floor overlapping a zone is no arrival.
    /// </summary>
    public static void ApplyCollisions(World world)
    {
        var location = Resolve(Location);
        var body = PlayerLayer.ResolveBody();
        var collisions = PhysicsWorld.Of(world).Collisions;
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            collisions.SetCollides(location, layer, layer == body);
        }
    }
}
