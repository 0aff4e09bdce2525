namespace Mercavo.Engine;

/// <summary>An 8-neighbour A* search over a grid that can pause when its node budget runs out and go on later.</summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    private static readonly (int X, int Z)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] visit;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, double> open = new();
    private int generation;
    private int goal;

    public PathSearch(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        visit = new int[grid.CellCount];
        closed = new bool[grid.CellCount];
    }

    public bool Running { get; private set; }

    public bool Found { get; private set; }

    public void Begin(int start, int goalCell)
    {
        generation++;
        open.Clear();
        goal = goalCell;
        Found = false;
        Running = true;
        Touch(start, 0, -1);
    }

    /// <summary>Expands up to a number of cells; returns how many it expanded.</summary>
    public int Advance(int budget)
    {
        var expanded = 0;
        while (Running && expanded < budget)
        {
            if (!open.TryDequeue(out var cell, out _))
            {
                Running = false;
                break;
            }
            if (closed[cell])
            {
                continue;
            }
            closed[cell] = true;
            expanded++;
            if (cell == goal)
            {
                Found = true;
                Running = false;
                break;
            }
            Expand(cell);
        }
        return expanded;
    }

    /// <summary>The cells from start to goal of a finished, successful search.</summary>
    public List<int> Cells()
    {
        var cells = new List<int>();
        for (var cell = goal; cell >= 0; cell = cameFrom[cell])
        {
            cells.Add(cell);
        }
        cells.Reverse();
        return cells;
    }

    private void Expand(int cell)
    {
        int x = cell % grid.Width, z = cell / grid.Width;
        foreach (var (dx, dz) in Neighbours)
        {
            int nx = x + dx, nz = z + dz;
            if (!grid.IsWalkable(nx, nz))
            {
                continue;
            }
            var diagonal = dx != 0 && dz != 0;
            if (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)))
            {
                continue;
            }
            var next = (nz * grid.Width) + nx;
            var nextCost = cost[cell] + (diagonal ? Diagonal : 1);
            if (visit[next] != generation || (!closed[next] && nextCost < cost[next]))
            {
                Touch(next, nextCost, cell);
            }
        }
    }

    private void Touch(int cell, float g, int parent)
    {
        if (visit[cell] != generation)
        {
            visit[cell] = generation;
            closed[cell] = false;
        }
        cost[cell] = g;
        cameFrom[cell] = parent;
        // Among equal estimates the cell nearer the goal goes first, which keeps open floors from flooding.
        var h = Heuristic(cell);
        open.Enqueue(cell, g + h + (h * 1e-6));
    }

    private float Heuristic(int cell)
    {
        var dx = Math.Abs((cell % grid.Width) - (goal % grid.Width));
        var dz = Math.Abs((cell / grid.Width) - (goal / grid.Width));
        return Math.Max(dx, dz) + ((Diagonal - 1) * Math.Min(dx, dz));
    }
}
