using System.Numerics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// The walkable floor of a scene as a grid of square cells, baked from obstacle footprints grown by
/// the agents' radius, so an agent's centre may stand on any walkable cell. Paths are searched over
/// the cells and then pulled tight into the few corners an agent walks through. Queries reuse the
/// grid's own buffers: they allocate nothing, and one grid serves one thread.
/// Publish it with <c>world.AddSystem(grid)</c>; agents find it there.
/// </summary>
public sealed class NavGrid
{
    private const float TieBreakWeight = 1e-3f;

    private readonly bool[] _walkable;

    // Which connected piece of floor each walkable cell belongs to (0 for blocked cells), so an
    // unreachable destination is known at once instead of after searching all the floor.
    private readonly int[] _region;
    private readonly NavGridSearch _search;

    internal NavGrid(NavGridSettings settings, int width, int depth, bool[] walkable, int[] region, int walkableCellCount)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        _walkable = walkable;
        _region = region;
        WalkableCellCount = walkableCellCount;
        _search = new NavGridSearch(width, depth, walkable);
    }

    public NavGridSettings Settings { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize => Settings.CellSizeMetres;

    public int WalkableCellCount { get; }

    /// <summary>Bakes the floor between the settings' corners, keeping clear of every obstacle the source names.</summary>
    public static NavGrid Bake(NavGridSettings settings, IObstacleSource obstacles) => NavGridBaker.Bake(settings, obstacles);

    public bool IsCellWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return IsCellWalkable(x, z);
    }

    /// <summary>The centre of the walkable cell nearest to <paramref name="position"/> within <paramref name="maxDistance"/> metres.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        var cell = NearestWalkableCell(position, maxDistance);
        nearest = cell >= 0 ? CellCentre(cell) : default;
        return cell >= 0;
    }

    /// <summary>True when an agent can walk the straight line between two floor points.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => IsClear(ToGrid(from), ToGrid(to));

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> to
    /// <paramref name="to"/>. A start just off the walkable floor (pushed into an obstacle's margin)
    /// starts from the nearest walkable cell; a destination that cannot be reached gives a partial
    /// path to the reachable point nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        var snap = Settings.AgentRadiusMetres + CellSize;
        var start = NearestWalkableCell(from, snap);
        if (start < 0)
        {
            path.Clear(NavPathStatus.Invalid);
            return NavPathStatus.Invalid;
        }

        var (toX, toZ) = CellOf(to);
        var destinationCell = IsCellWalkable(toX, toZ) ? toZ * Width + toX : -1;
        var end = destinationCell >= 0 ? destinationCell : NearestWalkableCell(to, snap);
        var status = NavPathStatus.Complete;
        if (end < 0 || _region[end] != _region[start])
        {
            end = NearestWalkableCell(to, float.PositiveInfinity, _region[start], CellCentreGrid(start));
            status = NavPathStatus.Partial;
        }

        var cells = _search.CellPath(start, end);
        var startPoint = start == CellIndexOf(from) ? OnFloor(from) : CellCentre(start);
        var endPoint = end == destinationCell ? OnFloor(to) : CellCentre(end);
        PullTight(startPoint, endPoint, cells, path);
        path.Status = status;
        return status;
    }

    internal static float FloorDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Keeps only the cells where the straight way ahead is blocked: each corner sees the next.</summary>
    private void PullTight(Vector3 startPoint, Vector3 endPoint, ReadOnlySpan<int> cells, NavPath path)
    {
        path.Clear(NavPathStatus.Complete);
        path.Add(startPoint);
        var anchor = ToGrid(startPoint);
        var anchorIndex = 0;
        var visible = 0;
        var count = cells.Length;
        for (var i = 1; i < count; i++)
        {
            var point = i == count - 1 ? ToGrid(endPoint) : CellCentreGrid(cells[i]);
            if (IsClear(anchor, point))
            {
                visible = i;
                continue;
            }

            // Neighbouring cells always see each other; this guards against rounding at the start point.
            var corner = visible == anchorIndex ? i : visible;
            anchor = CellCentreGrid(cells[corner]);
            anchorIndex = corner;
            visible = corner;
            path.Add(CellCentre(cells[corner]));
            i = corner;
        }

        path.Add(endPoint);
    }

    /// <summary>Walks the cells a segment crosses (grid units); crossing a cell corner needs both side cells free.</summary>
    private bool IsClear(Vector2 a, Vector2 b)
    {
        var x = (int)MathF.Floor(a.X);
        var z = (int)MathF.Floor(a.Y);
        var endX = (int)MathF.Floor(b.X);
        var endZ = (int)MathF.Floor(b.Y);
        if (!IsCellWalkable(x, z) || !IsCellWalkable(endX, endZ))
        {
            return false;
        }

        var dx = b.X - a.X;
        var dz = b.Y - a.Y;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - a.Y) * deltaZ : stepZ < 0 ? (a.Y - z) * deltaZ : float.PositiveInfinity;

        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (steps > 0 && (x != endX || z != endZ))
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsCellWalkable(x + stepX, z) || !IsCellWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps -= 2;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                steps--;
            }

            if (!IsCellWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The walkable cell nearest a point within a reach, on the given piece of floor (0: any), or -1.
    /// Of cells about as near, the one nearest <paramref name="tieBreak"/> (grid units) wins: the far
    /// side of a table is no better a place to stop than the near side.
    /// </summary>
    private int NearestWalkableCell(Vector3 position, float maxDistance, int region = 0, Vector2? tieBreak = null)
    {
        var point = ToGrid(position);
        var centreX = Math.Clamp((int)MathF.Floor(point.X), 0, Width - 1);
        var centreZ = Math.Clamp((int)MathF.Floor(point.Y), 0, Depth - 1);
        var reach = maxDistance / CellSize;
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // No cell of this ring lies nearer than ring - 1 cells, so a farther ring can still beat
            // a corner cell of the last one, but nothing beyond the best or the reach can.
            if (ring - 1 > MathF.Min(bestDistance, reach))
            {
                break;
            }

            for (var z = centreZ - ring; z <= centreZ + ring; z++)
            {
                var edgeRow = z == centreZ - ring || z == centreZ + ring;
                var stride = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (var x = centreX - ring; x <= centreX + ring; x += stride)
                {
                    if (!IsCellWalkable(x, z) || (region != 0 && _region[z * Width + x] != region))
                    {
                        continue;
                    }

                    var centre = new Vector2(x + 0.5f, z + 0.5f);
                    var distance = Vector2.Distance(point, centre);
                    if (tieBreak is { } other)
                    {
                        distance += TieBreakWeight * Vector2.Distance(other, centre);
                    }

                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = z * Width + x;
                    }
                }
            }
        }

        return bestDistance <= reach ? best : -1;
    }

    private (int X, int Z) CellOf(Vector3 position)
    {
        var grid = ToGrid(position);
        return ((int)MathF.Floor(grid.X), (int)MathF.Floor(grid.Y));
    }

    private int CellIndexOf(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? z * Width + x : -1;
    }

    private Vector2 ToGrid(Vector3 position) => (new Vector2(position.X, position.Z) - Settings.Min) / CellSize;

    private Vector2 CellCentreGrid(int cell) => new(cell % Width + 0.5f, cell / Width + 0.5f);

    private Vector3 CellCentre(int cell)
    {
        var grid = CellCentreGrid(cell) * CellSize + Settings.Min;
        return new Vector3(grid.X, Settings.FloorHeightMetres, grid.Y);
    }

    private Vector3 OnFloor(Vector3 position) => position with { Y = Settings.FloorHeightMetres };
}
