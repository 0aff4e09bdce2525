using System.Runtime.InteropServices;
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The walkable grid and the queue of path requests, answered on later frames within a per-frame budget.</summary>
public sealed class NavigationSystem
{
    private static readonly NavPath NoPath = new([], true);

    /// <summary>Answers kept at most; when full, the store starts over.</summary>
    private const int MaxKeptAnswers = SearchMemory.Capacity;

    private readonly World world;
    private readonly LinkedList<PathRequest> queue = new();
    private readonly Stack<LinkedListNode<PathRequest>> spareRequests = new();
    private readonly List<Vector3> corners = [];
    private readonly List<Vector3> waypoints = [];
    // Walkers start from the same points again and again (they glide onto the exact point they walked to), and
    // an answer depends only on its exact start, goal and the grid: while the grid stands, one answer serves
    // every request that repeats a start and goal. Paths are read, never changed, by those who get them.
    private readonly Dictionary<PathKey, NavPath> answers = [];
    // Starts a little apart often give the same waypoints (the start itself is not one): those share one path
    // too, found by the bits of their waypoints.
    private readonly Dictionary<int, NavPath> answersByWaypoints = [];
    private NavGrid? grid;
    private NavGridSettings? settings;
    private PathSearch? search;
    private SearchMemory? searchMemory;
    private PathRequest? searching;
    private int goalCell;

    internal NavigationSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Grid cells A* may expand per frame, over all requests (the default costs about a millisecond).</summary>
    public int NodeBudgetPerFrame { get; set; } = 8000;

    /// <summary>Whether a grid has been built.</summary>
    public bool HasGrid => grid is not null;

    /// <summary>Requests waiting for an answer.</summary>
    public int PendingRequests => queue.Count;

    /// <summary>Builds the walkable grid from the solid (non-trigger) colliders inside the area; a search under way starts again on the new grid.</summary>
    public void BuildGrid(NavGridSettings settings)
    {
        this.settings = settings;
        grid = NavGrid.Build(settings, world.Physics.StaticColliders);
        // The stores are made at their full size with the first grid and emptied for each later one.
        if (searchMemory is null)
        {
            searchMemory = new SearchMemory();
            answers.EnsureCapacity(MaxKeptAnswers);
            answersByWaypoints.EnsureCapacity(MaxKeptAnswers);
        }
        searchMemory.Clear();
        search = new PathSearch(grid, searchMemory);
        answers.Clear();
        answersByWaypoints.Clear();
        searching = null;
    }

    /// <summary>Builds the grid again with the settings of the last build, after solids appeared or went; nothing before a first build.</summary>
    public void RebuildGrid()
    {
        if (settings is not null)
        {
            BuildGrid(settings);
        }
    }

    /// <summary>Whether a world point lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => grid is not null && grid.Contains(point) && grid.IsWalkable(grid.CellOf(point));

    /// <summary>Asks for a path; the callback runs on a later frame, unless the owner is destroyed first.</summary>
    public void RequestPath(Component owner, Vector3 from, Vector3 to, Action<NavPath> done)
    {
        var node = spareRequests.TryPop(out var spare) ? spare : new LinkedListNode<PathRequest>(new PathRequest());
        node.Value.Set(owner, from, to, done, world.Time.FrameCount, world.Time.RealTimeSinceStartup);
        queue.AddLast(node);
    }

    /// <summary>Drops the pending requests of an owner.</summary>
    public void CancelRequests(Component owner)
    {
        for (var node = queue.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.Owner == owner)
            {
                Finish(node);
            }
            node = next;
        }
    }

    internal void Update()
    {
        var budget = NodeBudgetPerFrame;
        while (queue.First is { } node && node.Value.IsDue(world.Time))
        {
            var request = node.Value;
            if (request.Owner.IsDestroyed)
            {
                Finish(node);
                continue;
            }
            if (grid is null || search is null)
            {
                Answer(node, NoPath);
                continue;
            }
            if (searching != request && !Begin(request, grid, search))
            {
                Answer(node, NoPath);
                continue;
            }
            if (budget <= 0)
            {
                return;
            }
            budget -= search.Advance(budget);
            if (search.Running)
            {
                return;
            }
            Answer(node, search.Found ? PathFor(request, grid, search) : NoPath);
        }
    }

    private NavPath PathFor(PathRequest request, NavGrid navGrid, PathSearch pathSearch)
    {
        var key = new PathKey(request.From, request.To);
        if (!answers.TryGetValue(key, out var path))
        {
            if (answers.Count >= MaxKeptAnswers)
            {
                answers.Clear();
                answersByWaypoints.Clear();
            }
            Smooth(request, navGrid, pathSearch.Cells());
            path = PathThrough(waypoints);
            answers.Add(key, path);
        }
        return path;
    }

    private bool Begin(PathRequest request, NavGrid navGrid, PathSearch pathSearch)
    {
        searching = request;
        var start = navGrid.NearestWalkable(navGrid.CellOf(request.From));
        goalCell = navGrid.NearestWalkable(navGrid.CellOf(request.To));
        if (start < 0 || goalCell < 0)
        {
            return false;
        }
        pathSearch.Begin(start, goalCell);
        return true;
    }

    private NavPath PathThrough(List<Vector3> points)
    {
        var bits = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(points));
        var hash = new HashCode();
        hash.AddBytes(bits);
        var code = hash.ToHashCode();
        if (answersByWaypoints.TryGetValue(code, out var known) && MemoryMarshal.AsBytes(((Vector3[])known.Waypoints).AsSpan()).SequenceEqual(bits))
        {
            return known;
        }
        var path = new NavPath(points.ToArray(), false);
        answersByWaypoints[code] = path;
        return path;
    }

    /// <summary>String pulling: keeps only the cells where the straight line of sight from the last kept point breaks.</summary>
    private void Smooth(PathRequest request, NavGrid navGrid, List<int> cells)
    {
        var height = request.To.Y;
        var goalWalkable = navGrid.Contains(request.To) && navGrid.CellOf(request.To) == goalCell;
        corners.Clear();
        var startWalkable = navGrid.Contains(request.From) && navGrid.CellOf(request.From) == cells[0];
        corners.Add(startWalkable ? request.From with { Y = height } : navGrid.CenterOf(cells[0], height));
        for (var i = 1; i < cells.Count - 1; i++)
        {
            // Cells in the middle of a straight run can never be corners.
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i])
            {
                corners.Add(navGrid.CenterOf(cells[i], height));
            }
        }
        corners.Add(goalWalkable ? request.To : navGrid.CenterOf(goalCell, height));

        waypoints.Clear();
        var anchor = corners[0];
        for (var i = 1; i < corners.Count - 1; i++)
        {
            if (!navGrid.LineOfSight(anchor, corners[i + 1]))
            {
                waypoints.Add(corners[i]);
                anchor = corners[i];
            }
        }
        waypoints.Add(corners[^1]);
    }

    private void Answer(LinkedListNode<PathRequest> node, NavPath path)
    {
        // The request is reused once finished, maybe by the answer itself asking again.
        var owner = node.Value.Owner;
        var done = node.Value.Done;
        Finish(node);
        try
        {
            done(path);
        }
        catch (Exception e)
        {
            world.Failures.Report(owner, "path answer", e);
        }
    }

    private void Finish(LinkedListNode<PathRequest> node)
    {
        queue.Remove(node);
        if (searching == node.Value)
        {
            searching = null;
        }
        node.Value.Clear();
        spareRequests.Push(node);
    }
}
