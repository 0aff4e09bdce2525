namespace Mercavo.Engine;

/// <summary>
/// An 8-neighbour A* search over a grid that can pause when its node budget runs out and go on later.
/// It works on a copy of the grid with a blocked border, so neighbours need no bounds checks, and keeps
/// its arrays from one search to the next.
/// </summary>
/// <remarks>
/// Walkers ask for the same few routes again and again (entrance to rack, rack to counter, counter to exit),
/// so every finished search is kept by its start and goal cell for as long as the grid stands. A kept search
/// is replayed: it spends the same budget, and so finishes on the same frame, as the search it repeats,
/// which keeps every answer, and when it comes, as it was.
/// </remarks>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly int width;
    private readonly int stride;
    private readonly bool[] walkable;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] visit;
    private readonly bool[] closed;
    private readonly OpenSet open;
    private readonly List<int> path = [];
    private readonly int[] straight;
    private readonly int[] diagonals;
    private readonly SearchMemory kept;
    private int generation;
    private int goal;
    private int goalX;
    private int goalZ;
    private long route;
    private int expandedSoFar;
    private bool replaying;
    private KeptSearch replay;
    private int replayLeft;

    /// <summary>A search over the grid that keeps its finished searches in <paramref name="memory"/>, which starts empty.</summary>
    public PathSearch(NavGrid grid, SearchMemory memory)
    {
        kept = memory;
        width = grid.Width;
        stride = grid.Width + 2;
        var cells = stride * (grid.Depth + 2);
        walkable = new bool[cells];
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                walkable[Padded(x, z)] = grid.IsWalkable(x, z);
            }
        }
        cost = new float[cells];
        cameFrom = new int[cells];
        visit = new int[cells];
        closed = new bool[cells];
        open = new OpenSet(cells);
        straight = [1, -1, stride, -stride];
        // Each diagonal with the two straight neighbours it passes between.
        diagonals = [1 + stride, 1, stride, 1 - stride, 1, -stride, -1 + stride, -1, stride, -1 - stride, -1, -stride];
    }

    public bool Running { get; private set; }

    public bool Found { get; private set; }

    /// <summary>Starts a search between two grid cells (row-major indices of the grid).</summary>
    public void Begin(int start, int goalCell)
    {
        route = ((long)start << 32) | (uint)goalCell;
        expandedSoFar = 0;
        Running = true;
        replaying = kept.TryGet(route, out replay);
        if (replaying)
        {
            replayLeft = replay.Expanded;
            Found = false;
            return;
        }
        generation++;
        open.Clear();
        goalX = goalCell % width;
        goalZ = goalCell / width;
        goal = Padded(goalX, goalZ);
        Found = false;
        Touch(Padded(start % width, start / width), 0, -1);
    }

    /// <summary>Expands up to a number of cells; returns how many it expanded.</summary>
    public int Advance(int budget)
    {
        if (replaying)
        {
            return Replay(budget);
        }
        var expanded = Search(budget);
        expandedSoFar += expanded;
        if (!Running)
        {
            Keep();
        }
        return expanded;
    }

    /// <summary>The grid cells from start to goal of a finished, successful search; the list is reused by the next call.</summary>
    public List<int> Cells()
    {
        path.Clear();
        if (replaying)
        {
            path.AddRange(kept.CellsOf(replay));
            return path;
        }
        for (var cell = goal; cell >= 0; cell = cameFrom[cell])
        {
            path.Add(((cell / stride) - 1) * width + (cell % stride) - 1);
        }
        path.Reverse();
        return path;
    }

    private int Replay(int budget)
    {
        var spent = Math.Min(budget, replayLeft);
        replayLeft -= spent;
        if (replayLeft == 0)
        {
            Running = false;
            Found = replay.Length > 0;
        }
        return spent;
    }

    private void Keep()
    {
        if (Found)
        {
            Cells();
        }
        else
        {
            path.Clear();
        }
        kept.Keep(route, path, expandedSoFar);
    }

    private int Search(int budget)
    {
        var expanded = 0;
        while (Running && expanded < budget)
        {
            if (open.Count == 0)
            {
                Running = false;
                break;
            }
            var cell = open.Pop();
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

    private void Expand(int cell)
    {
        var g = cost[cell];
        foreach (var offset in straight)
        {
            Consider(cell + offset, g + 1, cell);
        }
        for (var i = 0; i < diagonals.Length; i += 3)
        {
            if (walkable[cell + diagonals[i + 1]] && walkable[cell + diagonals[i + 2]])
            {
                Consider(cell + diagonals[i], g + Diagonal, cell);
            }
        }
    }

    private void Consider(int next, float nextCost, int parent)
    {
        if (walkable[next] && (visit[next] != generation || (!closed[next] && nextCost < cost[next])))
        {
            Touch(next, nextCost, parent);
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
        open.Push(cell, g + h + (h * 1e-6));
    }

    private float Heuristic(int cell)
    {
        var dx = Math.Abs((cell % stride) - 1 - goalX);
        var dz = Math.Abs((cell / stride) - 1 - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1) * Math.Min(dx, dz));
    }

    private int Padded(int x, int z) => ((z + 1) * stride) + x + 1;

}
