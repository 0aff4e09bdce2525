using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The walkable grid and the queue of path requests, answered on later frames within a per-frame budget.</summary>
public sealed class NavigationSystem
{
    private static readonly NavPath NoPath = new([], true);

    private readonly World world;
    private readonly LinkedList<PathRequest> queue = new();
    private readonly List<Vector3> corners = [];
    private NavGrid? grid;
    private NavGridSettings? settings;
    private PathSearch? search;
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
        search = new PathSearch(grid);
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
    public void RequestPath(Component owner, Vector3 from, Vector3 to, Action<NavPath> done) =>
        queue.AddLast(new PathRequest(owner, from, to, done, world.Time.FrameCount, world.Time.RealTimeSinceStartup));

    /// <summary>Drops the pending requests of an owner.</summary>
    public void CancelRequests(Component owner)
    {
        for (var node = queue.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.Owner == owner)
            {
                if (node.Value == searching)
                {
                    searching = null;
                }
                queue.Remove(node);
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
                Finish(request);
                continue;
            }
            if (grid is null || search is null)
            {
                Answer(request, NoPath);
                continue;
            }
            if (searching != request && !Begin(request, grid, search))
            {
                Answer(request, NoPath);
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
            Answer(request, search.Found ? new NavPath(Smooth(request, grid, search.Cells()), false) : NoPath);
        }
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

    /// <summary>String pulling: keeps only the cells where the straight line of sight from the last kept point breaks.</summary>
    private List<Vector3> Smooth(PathRequest request, NavGrid navGrid, List<int> cells)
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

        var waypoints = new List<Vector3>(corners.Count);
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
        return waypoints;
    }

    private void Answer(PathRequest request, NavPath path)
    {
        Finish(request);
        try
        {
            request.Done(path);
        }
        catch (Exception e)
        {
            world.Failures.Report(request.Owner, "path answer", e);
        }
    }

    private void Finish(PathRequest request)
    {
        queue.Remove(request);
        if (searching == request)
        {
            searching = null;
        }
    }
}
