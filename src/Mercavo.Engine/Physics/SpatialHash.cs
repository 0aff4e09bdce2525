/*
 * Finds colliders near a box through a grid over X and Z; height is only compared in the stored
 * bounds. Insert copies the bounds into each covered cell and records the cell range, which Remove
 * and Move use to find those copies again. Changed bounds therefore reach queries only through
 * Move. Query appends to the results in cell order, so callers that need registration order sort
 * afterwards.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Colliders bucketed by the floor-plane cells their bounds cover; very large ones sit in one list that every
/// query sees. Each entry keeps its collider's bounds, so a query passes over colliders it does not meet
/// without touching them.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 256;

    private readonly float cellSize;
    private readonly Dictionary<long, List<Entry>> cells = [];
    private readonly Dictionary<Collider, CellRange> placed = [];
    private readonly List<Entry> large = [];
    // Shared by every hash (and thread) so that a collider moved between hashes is never skipped by a stale mark.
    private static int lastQuery;

    public SpatialHash(float cellSize)
    {
        this.cellSize = cellSize;
    }

    public int Count => placed.Count;

    /// <summary>
    /// The collider must not be placed yet: its old range would be overwritten and its old entries
    /// left behind, which is why Move removes first.
    /// </summary>
    public void Insert(Collider collider, Bounds bounds)
    {
        var range = RangeOf(bounds);
        placed[collider] = range;
        var entry = new Entry(collider, bounds.Min, bounds.Max);
        if (range.IsLarge)
        {
            large.Add(entry);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = [];
                    cells[key] = list;
                }
                list.Add(entry);
            }
        }
    }

    public void Remove(Collider collider)
    {
        // An absent collider is normal: a mover registered since the last physics step is not in
        // its hash yet.
        if (!placed.Remove(collider, out var range))
        {
            return;
        }
        if (range.IsLarge)
        {
            large.RemoveAt(IndexOf(large, collider));
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var list = cells[Key(x, z)];
                list.RemoveAt(IndexOf(list, collider));
            }
        }
    }

    /// <summary>Places a collider by new bounds; a collider that stays in its cells only has its bounds updated.</summary>
    public void Move(Collider collider, Bounds bounds)
    {
        if (!placed.TryGetValue(collider, out var range) || range != RangeOf(bounds))
        {
            Remove(collider);
            Insert(collider, bounds);
            return;
        }
        var entry = new Entry(collider, bounds.Min, bounds.Max);
        if (range.IsLarge)
        {
            large[IndexOf(large, collider)] = entry;
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var list = cells[Key(x, z)];
                list[IndexOf(list, collider)] = entry;
            }
        }
    }

    /// <summary>Adds every collider whose bounds meet or touch the bounds to the results, each once.</summary>
    public void Query(Bounds bounds, List<Collider> results)
    {
        // A new number for each query makes earlier marks stale without resetting them, so a
        // collider spanning several cells is added once.
        var queryMark = Interlocked.Increment(ref lastQuery);
        var min = bounds.Min;
        var max = bounds.Max;
        AddMet(large, min, max, queryMark, results);
        var range = RangeOf(bounds);
        if (range.IsLarge)
        {
            // A box over too many cells walks the existing lists instead. An unlimited ray along X
            // spans 1e5 units, about 25,000 cells of size 4, many of them likely empty.
            foreach (var list in cells.Values)
            {
                AddMet(list, min, max, queryMark, results);
            }
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (cells.TryGetValue(Key(x, z), out var list))
                {
                    AddMet(list, min, max, queryMark, results);
                }
            }
        }
    }

    private static void AddMet(List<Entry> entries, Vector3 min, Vector3 max, int queryMark, List<Collider> results)
    {
        foreach (ref readonly var entry in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries))
        {
            // The bounds come first, so the collider itself is read only when they meet.
            if (entry.Meets(min, max) && entry.Collider.QueryMark != queryMark)
            {
                entry.Collider.QueryMark = queryMark;
                results.Add(entry.Collider);
            }
        }
    }

    private static int IndexOf(List<Entry> entries, Collider collider)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Collider == collider)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"{collider.Name} is missing from a cell it was placed in.");
    }

    /// <summary>
    /// The uint cast stops a negative z from spreading its sign bits over x: for x 1 and z −1, the
    /// key would otherwise be −1 for any x.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private CellRange RangeOf(Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var range = new CellRange(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));
        // Both ends count, hence the +1: 16 by 16 cells still go into the grid, 16 by 17 are
        // large. The product is taken as long because clamped ranges can reach about 4e12 cells.
        return range with { IsLarge = (long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1) > MaxCellsPerCollider };
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: with size 4, −1 falls in cell −1, where
    /// truncation would put it in cell 0. The clamp keeps huge or infinite values within int.
    /// </summary>
    private int Cell(float value) => (int)Math.Clamp(MathF.Floor(value / cellSize), -1e6f, 1e6f);

    private readonly record struct CellRange(int X0, int Z0, int X1, int Z1)
    {
        public bool IsLarge { get; init; }
    }

    private readonly record struct Entry(Collider Collider, Vector3 Min, Vector3 Max)
    {
        public bool Meets(Vector3 otherMin, Vector3 otherMax) =>
            Min.X <= otherMax.X && Max.X >= otherMin.X
            && Min.Y <= otherMax.Y && Max.Y >= otherMin.Y
            && Min.Z <= otherMax.Z && Max.Z >= otherMin.Z;
    }
}
