using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The walkable grid and the queue of path requests, answered on later frames within a per-frame budget.</summary>
public sealed class NavigationSystem
{
    private readonly World world;

    internal NavigationSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Grid cells A* may expand per frame, over all requests.</summary>
    public int NodeBudgetPerFrame { get; set; } = 20000;

    /// <summary>Whether a grid has been built.</summary>
    public bool HasGrid => throw new NotImplementedException();

    /// <summary>Builds the walkable grid from the solid (non-trigger) colliders inside the area.</summary>
    public void BuildGrid(NavGridSettings settings) => throw new NotImplementedException();

    /// <summary>Whether a world point lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => throw new NotImplementedException();

    /// <summary>Asks for a path; the callback runs on a later frame, unless the owner is destroyed first.</summary>
    public void RequestPath(Component owner, Vector3 from, Vector3 to, Action<NavPath> done) => throw new NotImplementedException();

    /// <summary>Drops the pending requests of an owner.</summary>
    public void CancelRequests(Component owner) => throw new NotImplementedException();

    internal void Update()
    {
        _ = world;
    }
}
