namespace Mercavo.Engine;

/// <summary>Colliders bucketed by the floor-plane cells their bounds cover; very large ones sit in one list that every query sees.</summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 256;

    private readonly float cellSize;
    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly Dictionary<Collider, CellRange> placed = [];
    private readonly List<Collider> large = [];
    // Shared by every hash (and thread) so that a collider moved between hashes is never skipped by a stale mark.
    private static int lastQuery;

    public SpatialHash(float cellSize)
    {
        this.cellSize = cellSize;
    }

    public int Count => placed.Count;

    public void Insert(Collider collider, Bounds bounds)
    {
        var range = RangeOf(bounds);
        placed[collider] = range;
        if (range.IsLarge)
        {
            large.Add(collider);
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
                list.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!placed.Remove(collider, out var range))
        {
            return;
        }
        if (range.IsLarge)
        {
            large.Remove(collider);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                cells[Key(x, z)].Remove(collider);
            }
        }
    }

    public void Move(Collider collider, Bounds bounds)
    {
        if (placed.TryGetValue(collider, out var range) && range == RangeOf(bounds))
        {
            return;
        }
        Remove(collider);
        Insert(collider, bounds);
    }

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
        }
        placed.Clear();
        large.Clear();
    }

    /// <summary>Adds every collider whose cells meet the bounds to the results, each once.</summary>
    public void Query(Bounds bounds, List<Collider> results)
    {
        var queryMark = Interlocked.Increment(ref lastQuery);
        foreach (var collider in large)
        {
            if (collider.QueryMark != queryMark)
            {
                collider.QueryMark = queryMark;
                results.Add(collider);
            }
        }
        var range = RangeOf(bounds);
        if (range.IsLarge)
        {
            foreach (var collider in placed.Keys)
            {
                if (collider.QueryMark != queryMark)
                {
                    collider.QueryMark = queryMark;
                    results.Add(collider);
                }
            }
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list))
                {
                    continue;
                }
                foreach (var collider in list)
                {
                    if (collider.QueryMark != queryMark)
                    {
                        collider.QueryMark = queryMark;
                        results.Add(collider);
                    }
                }
            }
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private CellRange RangeOf(Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var range = new CellRange(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));
        return range with { IsLarge = (long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1) > MaxCellsPerCollider };
    }

    private int Cell(float value) => (int)Math.Clamp(MathF.Floor(value / cellSize), -1e6f, 1e6f);

    private readonly record struct CellRange(int X0, int Z0, int X1, int Z1)
    {
        public bool IsLarge { get; init; }
    }
}
