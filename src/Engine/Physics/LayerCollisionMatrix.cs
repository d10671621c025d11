namespace Snapshots.Engine.Physics;

/// <summary>
/// Which pairs of layers touch: bodies on layers that do not collide pass through each other and
/// raise no trigger notifications. Every pair collides until told otherwise.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _collidesWith = new uint[PhysicsLayers.Count];

    public LayerCollisionMatrix()
    {
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerA, (uint)PhysicsLayers.Count, nameof(layerA));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerB, (uint)PhysicsLayers.Count, nameof(layerB));
        if (collide)
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
        else
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
    }

    public void SetCollides(string layerA, string layerB, bool collide) =>
        SetCollides(RequireLayer(layerA), RequireLayer(layerB), collide);

    /// <summary>True when the layers collide. Layers out of range are treated as the default layer.</summary>
    public bool Collides(int layerA, int layerB) => (_collidesWith[Clamp(layerA)] & (1u << Clamp(layerB))) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with.</summary>
    public LayerMask CollisionMaskOf(int layer) => new(_collidesWith[Clamp(layer)]);

    private static int Clamp(int layer) => (uint)layer < PhysicsLayers.Count ? layer : PhysicsLayers.Default;

    private static int RequireLayer(string name)
    {
        var layer = PhysicsLayers.NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"No physics layer is named '{name}'.", nameof(name));
    }
}
