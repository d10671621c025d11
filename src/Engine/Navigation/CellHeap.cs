namespace Snapshots.Engine.Navigation;

/// <summary>
/// A binary min-heap of cell indices keyed by their estimated cost, kept in two parallel arrays
/// that only ever grow, so a search allocates nothing once it has reached its largest size.
/// </summary>
internal sealed class CellHeap
{
    private int[] _cells;
    private float[] _keys;

    public CellHeap(int initialCapacity)
    {
        _cells = new int[initialCapacity];
        _keys = new float[initialCapacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            _cells[i] = _cells[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }

        _cells[i] = cell;
        _keys[i] = key;
    }

    /// <summary>Removes and returns the cell with the smallest key; the heap must not be empty.</summary>
    public int Pop()
    {
        var top = _cells[0];
        var lastCell = _cells[--Count];
        var lastKey = _keys[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= lastKey)
            {
                break;
            }

            _cells[i] = _cells[child];
            _keys[i] = _keys[child];
            i = child;
        }

        if (Count > 0)
        {
            _cells[i] = lastCell;
            _keys[i] = lastKey;
        }

        return top;
    }
}
