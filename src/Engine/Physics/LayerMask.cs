using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer, for queries.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask None => new(0u);

    /// <summary>
    /// The mask of the named layers. An unknown name is an authoring fault: it is logged as an
    /// error and left out, so the query still runs on the layers that exist.
    /// </summary>
    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        var bits = 0u;
        foreach (var name in names)
        {
            var layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0)
            {
                World.Current?.Log.Error($"LayerMask: no physics layer is named '{name}'.");
                continue;
            }

            bits |= 1u << layer;
        }

        return new LayerMask(bits);
    }

    public static LayerMask OfLayers(params ReadOnlySpan<int> layers)
    {
        var bits = 0u;
        foreach (var layer in layers)
        {
            if ((uint)layer < PhysicsLayers.Count)
            {
                bits |= 1u << layer;
            }
        }

        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (uint)layer < PhysicsLayers.Count && (Bits & (1u << layer)) != 0;

    public LayerMask With(int layer) => this | OfLayers(layer);

    public LayerMask Without(int layer) => this & ~OfLayers(layer);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);
}
