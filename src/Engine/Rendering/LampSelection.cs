using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// Picks the lamps that light a view: a surface program takes only a few, so the ones whose light
/// reaches nearest the eye win (a big lamp across the room beats a small one just out of reach).
/// </summary>
public sealed class LampSelection
{
    private readonly List<PointLight> _all = [];
    private readonly PointLight[] _chosen;
    private readonly float[] _keys;

    public LampSelection(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _chosen = new PointLight[capacity];
        _keys = new float[capacity];
    }

    public int Count { get; private set; }

    public PointLight this[int index] => index < Count ? _chosen[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Chooses up to <paramref name="limit"/> enabled, lit lamps nearest to <paramref name="eye"/>, nearest first.</summary>
    public void Choose(World world, Vector3 eye, int limit)
    {
        limit = Math.Clamp(limit, 0, _chosen.Length);
        Count = 0;
        _all.Clear();
        world.FindObjectsOfType(_all);
        for (var i = 0; i < _all.Count; i++)
        {
            var lamp = _all[i];
            if (!lamp.IsActiveAndEnabled || lamp.Intensity <= 0f || lamp.RangeMetres <= 0f || limit == 0)
            {
                continue;
            }

            var key = Vector3.Distance(eye, lamp.Transform.Position) - lamp.RangeMetres;
            if (Count == limit && key >= _keys[Count - 1])
            {
                continue;
            }

            // Insertion into the short sorted list; the farthest drops off when it is full.
            var slot = Count < limit ? Count++ : Count - 1;
            while (slot > 0 && _keys[slot - 1] > key)
            {
                _keys[slot] = _keys[slot - 1];
                _chosen[slot] = _chosen[slot - 1];
                slot--;
            }

            _keys[slot] = key;
            _chosen[slot] = lamp;
        }

        _all.Clear();
    }
}
