using System.Numerics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// A* over a grid's walkable cells and their eight neighbours, with no squeezing diagonally past a
/// corner. Its buffers are sized to the grid once and marked per search with a stamp instead of
/// cleared, so a search allocates nothing; one search serves one thread.
/// </summary>
internal sealed class NavGridSearch
{
    private const float DiagonalCost = 1.41421356f;

    // Half again the true distance: the search heads for the goal and opens far fewer cells. The
    // cell path may come out a little longer than the shortest; pulling it tight takes out most of that.
    private const float HeuristicWeight = 1.5f;

    private static readonly (int X, int Z)[] NeighbourOffsets =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    ];

    private readonly int _width;
    private readonly int _depth;
    private readonly bool[] _walkable;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    private readonly int[] _cellPath;
    private readonly CellHeap _open;
    private int _stamp;

    public NavGridSearch(int width, int depth, bool[] walkable)
    {
        _width = width;
        _depth = depth;
        _walkable = walkable;
        var cells = width * depth;
        _cost = new float[cells];
        _parent = new int[cells];
        _seenStamp = new int[cells];
        _closedStamp = new int[cells];
        _cellPath = new int[cells];
        _open = new CellHeap(Math.Max(64, cells / 4));
    }

    /// <summary>The eight neighbour offsets: the four sides first, then the diagonals.</summary>
    public static ReadOnlySpan<(int X, int Z)> Neighbours => NeighbourOffsets;

    /// <summary>
    /// The cells from <paramref name="start"/> to <paramref name="goal"/>, both included, in walking
    /// order. The goal must lie on the same piece of floor as the start. The span is valid until the
    /// next search.
    /// </summary>
    public ReadOnlySpan<int> CellPath(int start, int goal)
    {
        Search(start, goal);
        var count = 0;
        for (var cell = goal; cell != start; cell = _parent[cell])
        {
            _cellPath[count++] = cell;
        }

        _cellPath[count++] = start;
        Array.Reverse(_cellPath, 0, count);
        return _cellPath.AsSpan(0, count);
    }

    /// <summary>The length of the shortest eight-way walk over an offset, in cells.</summary>
    private static float Octile(float dx, float dz)
    {
        dx = MathF.Abs(dx);
        dz = MathF.Abs(dz);
        return MathF.Max(dx, dz) + (DiagonalCost - 1f) * MathF.Min(dx, dz);
    }

    /// <summary>Leaves the way back from the goal in the parent links.</summary>
    private void Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }

        var target = new Vector2(goal % _width + 0.5f, goal / _width + 0.5f);
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = start;
        _seenStamp[start] = _stamp;
        _open.Push(start, 0f);

        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (_closedStamp[node] == _stamp)
            {
                continue;
            }

            _closedStamp[node] = _stamp;
            if (node == goal)
            {
                return;
            }

            var x = node % _width;
            var z = node / _width;

            var cost = _cost[node];
            for (var n = 0; n < NeighbourOffsets.Length; n++)
            {
                var (dx, dz) = NeighbourOffsets[n];
                var nx = x + dx;
                var nz = z + dz;
                if ((uint)nx >= (uint)_width || (uint)nz >= (uint)_depth)
                {
                    continue;
                }

                var next = node + dz * _width + dx;
                if (!_walkable[next] || _closedStamp[next] == _stamp)
                {
                    continue;
                }

                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (!_walkable[node + dx] || !_walkable[node + dz * _width]))
                {
                    continue;
                }

                var nextCost = cost + (diagonal ? DiagonalCost : 1f);
                if (_seenStamp[next] == _stamp && nextCost >= _cost[next])
                {
                    continue;
                }

                _seenStamp[next] = _stamp;
                _cost[next] = nextCost;
                _parent[next] = node;
                _open.Push(next, nextCost + Octile(nx + 0.5f - target.X, nz + 0.5f - target.Y) * HeuristicWeight);
            }
        }
    }
}
