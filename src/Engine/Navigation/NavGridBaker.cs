/*
 * Builds a NavGrid in one pass: it checks the settings, starts with all cells walkable, blocks
 * those around each collected footprint, then labels what is left. Blocking must finish before
 * labelling, since regions are flooded over the final walkable array. Both arrays are indexed as z
 * * width + x, the layout NavGrid and NavGridSearch also use, and the grid keeps the same arrays
 * rather than copies.
 */
using System.Numerics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// Turns obstacle footprints into a grid's walkable cells, grown by the agents' radius so an
/// agent's centre may stand on any walkable cell, and numbers each connected piece of floor.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(NavGridSettings settings, IObstacleSource obstacles)
    {
        // The negated comparison also rejects a NaN cell size, which a plain "<= 0" test would let
        // through.
        if (!(settings.CellSizeMetres > 0f) || settings.AgentRadiusMetres < 0f)
        {
            throw new ArgumentException("A grid needs a cell size above 0 and an agent radius of 0 or more.", nameof(settings));
        }

        var extent = settings.Max - settings.Min;
        if (!(extent.X > 0f) || !(extent.Y > 0f))
        {
            throw new ArgumentException("A grid's maximum corner must lie beyond its minimum on both axes.", nameof(settings));
        }

        // Rounding up gives a leftover strip a whole cell, so the grid can reach past Max: 1.05 m
        // at 0.1 m cells makes 11 columns.
        var width = (int)MathF.Ceiling(extent.X / settings.CellSizeMetres);
        var depth = (int)MathF.Ceiling(extent.Y / settings.CellSizeMetres);
        var walkable = new bool[width * depth];
        Array.Fill(walkable, true);

        var footprints = new List<ObstacleFootprint>();
        obstacles.CollectObstacles(footprints);
        foreach (var footprint in footprints)
        {
            BlockAround(footprint, settings, width, depth, walkable);
        }

        var regions = LabelRegions(width, depth, walkable, out var walkableCount);
        return new NavGrid(settings, width, depth, walkable, regions, walkableCount);
    }

    /// <summary>Marks every cell whose centre lies within the agent radius of the footprint.</summary>
    private static void BlockAround(ObstacleFootprint footprint, NavGridSettings settings, int width, int depth, bool[] walkable)
    {
        var cell = settings.CellSizeMetres;
        var radius = settings.AgentRadiusMetres;
        var reach = footprint.BoundsHalfSize + new Vector2(radius);
        var low = (footprint.Center - reach - settings.Min) / cell;
        var high = (footprint.Center + reach - settings.Min) / cell;
        // Clamping keeps the indices inside the grid; a footprint wholly outside leaves the low
        // index above the high one, so the loops do nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(low.X));
        var z0 = Math.Max(0, (int)MathF.Floor(low.Y));
        var x1 = Math.Min(width - 1, (int)MathF.Floor(high.X));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor(high.Y));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var centre = settings.Min + new Vector2((x + 0.5f) * cell, (z + 0.5f) * cell);
                var distance = footprint.DistanceTo(centre);
                // The zero test matters when the radius is 0, as no distance is below 0. A centre
                // exactly one radius away stays walkable.
                if (distance < radius || distance == 0f)
                {
                    walkable[z * width + x] = false;
                }
            }
        }
    }

    /// <summary>
    /// Flood-fills each connected piece of walkable floor with its own number, from 1 (0 for blocked
    /// cells), moving as the search does, so an unreachable destination is known at once.
    /// </summary>
    private static int[] LabelRegions(int width, int depth, bool[] walkable, out int walkableCount)
    {
        bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];

        var regions = new int[width * depth];
        var queue = new Queue<int>();
        var region = 0;
        walkableCount = 0;
        for (var seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != 0)
            {
                continue;
            }

            // Cells are labelled when queued, not when taken out, so each enters the queue once
            // and is counted once.
            regions[seed] = ++region;
            queue.Enqueue(seed);
            while (queue.TryDequeue(out var cell))
            {
                walkableCount++;
                var x = cell % width;
                var z = cell / width;
                foreach (var (dx, dz) in NavGridSearch.Neighbours)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    var next = nz * width + nx;
                    // The bounds test must come first: at x = 0 a step left gives an index in the
                    // previous row, or a negative one.
                    if (!IsWalkable(nx, nz) || regions[next] != 0)
                    {
                        continue;
                    }

                    // This must match the diagonal rule in NavGridSearch.Search. If it were
                    // looser, two cells could share a region with no path between them, and
                    // CellPath would follow parent links the search never set.
                    if (dx != 0 && dz != 0 && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz)))
                    {
                        continue;
                    }

                    regions[next] = region;
                    queue.Enqueue(next);
                }
            }
        }

        return regions;
    }
}
