/*
 * Divides the floor plane of an area into square cells and holds, for each, whether the centre of
 * a walker may be there. Build opens every cell, then Block closes those whose centre is inside a
 * blocking collider or nearer to it than the agent radius, so path code can treat a walker as a
 * point. Cells are numbered row by row, z * Width + x, the form PathSearch and NavigationSystem
 * pass around. Nothing changes a cell once Build has returned, so a changed floor needs a new
 * grid.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Walkable cells over the floor plane of an area, with the clearance of the walkers baked in.</summary>
internal sealed class NavGrid
{
    /// <summary>A floor collider may end this far above the area's bottom without blocking.</summary>
    private const float FloorTolerance = 0.05f;

    /// <summary>Colliders entirely above this height over the area's bottom pass over the walkers' heads.</summary>
    private const float HeadRoom = 2f;

    private readonly bool[] walkable;
    /// <summary>
    /// World X and Z of the area's low corner; its Y component holds Z, hence the pairing of
    /// origin.Y with point.Z.
    /// </summary>
    private readonly Vector2 origin;

    private NavGrid(NavGridSettings settings)
    {
        CellSize = settings.CellSize;
        origin = new Vector2(settings.Area.Min.X, settings.Area.Min.Z);
        // Rounding up covers the whole extent: 10.1 units at 0.25 give 40.4, so 41 columns, the
        // last reaching past the area. A flat extent still gets one cell.
        Width = Math.Max(1, (int)MathF.Ceiling(settings.Area.Size.X / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(settings.Area.Size.Z / CellSize));
        walkable = new bool[Width * Depth];
        Array.Fill(walkable, true);
    }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => walkable.Length;

    public static NavGrid Build(NavGridSettings settings, IEnumerable<Collider> colliders)
    {
        if (settings.CellSize <= 0 || settings.AgentRadius < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive and the agent radius not negative.");
        }
        var grid = new NavGrid(settings);
        var bottom = settings.Area.Min.Y;
        foreach (var collider in colliders)
        {
            var bounds = collider.Bounds;
            // Only colliders reaching into the height walkers occupy count: with the bottom at 0,
            // a top at 0.05 or an underside at 2 does not block. The mask has one bit per layer,
            // so layer 3 is tested with 8.
            var blocks = !collider.IsTrigger
                && !collider.IsMovingBody
                && (settings.SolidLayerMask & (1 << collider.GameObject.Layer)) != 0
                && bounds.Max.Y > bottom + FloorTolerance
                && bounds.Min.Y < bottom + HeadRoom;
            if (blocks)
            {
                grid.Block(collider, bounds, settings.AgentRadius, bottom);
            }
        }
        return grid;
    }

    public bool IsWalkable(int cell) => walkable[cell];

    /// <summary>
    /// Cells outside the grid count as blocked, which lets the ring search and LineOfSight probe
    /// past the edges; unchecked, x = -1 would read the end of the previous row.
    /// </summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[(z * Width) + x];

    /// <summary>
    /// Points outside the grid are clamped to the nearest edge cell, so callers that must tell them
    /// apart ask Contains first.
    /// </summary>
    public int CellOf(Vector3 point)
    {
        var (x, z) = Coordinates(point);
        return (Math.Clamp(z, 0, Depth - 1) * Width) + Math.Clamp(x, 0, Width - 1);
    }

    public bool Contains(Vector3 point)
    {
        var (x, z) = Coordinates(point);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector3 CenterOf(int cell, float height) =>
        new(origin.X + ((cell % Width) + 0.5f) * CellSize, height, origin.Y + ((cell / Width) + 0.5f) * CellSize);

    /// <summary>The walkable cell nearest to a cell, searching outwards ring by ring; −1 when none is walkable.</summary>
    public int NearestWalkable(int cell)
    {
        if (walkable[cell])
        {
            return cell;
        }
        int cx = cell % Width, cz = cell / Width;
        // The first ring with a walkable cell ends the search; within it the smallest squared
        // distance wins, and ties keep the first cell scanned. No cell is further than the larger
        // dimension minus one, so the loop covers the whole grid.
        for (var r = 1; r < Math.Max(Width, Depth); r++)
        {
            var best = -1;
            var bestDistance = int.MaxValue;
            for (var z = cz - r; z <= cz + r; z++)
            {
                for (var x = cx - r; x <= cx + r; x++)
                {
                    var onRing = Math.Abs(x - cx) == r || Math.Abs(z - cz) == r;
                    var distance = ((x - cx) * (x - cx)) + ((z - cz) * (z - cz));
                    if (onRing && distance < bestDistance && IsWalkable(x, z))
                    {
                        best = (z * Width) + x;
                        bestDistance = distance;
                    }
                }
            }
            if (best >= 0)
            {
                return best;
            }
        }
        return -1;
    }

    /// <summary>Whether every cell the straight segment crosses is walkable (both cells where it passes a corner exactly).</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var a = new Vector2((from.X - origin.X) / CellSize, (from.Z - origin.Y) / CellSize);
        var b = new Vector2((to.X - origin.X) / CellSize, (to.Z - origin.Y) / CellSize);
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        var d = b - a;
        int stepX = Math.Sign(d.X), stepZ = Math.Sign(d.Y);
        // tDelta is the share of the segment needed to cross one cell, tMax the share at which the
        // next border is met. From (0.5, 0.5) to (2.5, 1.5) in cells, tDelta is 0.5 and 1, tMax
        // 0.25 and 0.5, so the walk steps x, z, x.
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1 / d.X);
        var tDeltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1 / d.Y);
        var tMaxX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - a.X : a.X - x) * tDeltaX;
        var tMaxZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - a.Y : a.Y - z) * tDeltaZ;
        if (!IsWalkable(x, z))
        {
            return false;
        }
        // No walk needs more steps than this, so the loop ends even if rounding carries it past
        // the end cell.
        var stepsLeft = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while ((x != endX || z != endZ) && stepsLeft-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through an exact corner both side cells must be open, the same rule PathSearch
                // applies to diagonal moves.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Floor rather than a plain cast, which would turn -0.4 into 0 and place outside points in the
    /// first cell.
    /// </summary>
    private (int X, int Z) Coordinates(Vector3 point) =>
        ((int)MathF.Floor((point.X - origin.X) / CellSize), (int)MathF.Floor((point.Z - origin.Y) / CellSize));

    private void Block(Collider collider, Bounds bounds, float agentRadius, float bottom)
    {
        var (x0, z0) = Coordinates(bounds.Min - new Vector3(agentRadius));
        var (x1, z1) = Coordinates(bounds.Max + new Vector3(agentRadius));
        // The collider's middle, held within walking height: a pillar centred 5 above the bottom
        // is probed at 2.
        var height = Math.Clamp(bounds.Center.Y, bottom + FloorTolerance, bottom + HeadRoom);
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var cell = (z * Width) + x;
                if (!walkable[cell])
                {
                    continue;
                }
                var center = CenterOf(cell, height);
                var closest = collider.ClosestPoint(center);
                var dx = closest.X - center.X;
                var dz = closest.Z - center.Z;
                // Distance is measured on the floor plane only. At radius 0.4 a centre 0.375 away
                // is closed and one 0.5 away stays open; the zero test closes centres inside the
                // collider when the radius is 0.
                if ((dx * dx) + (dz * dz) < agentRadius * agentRadius || (dx == 0 && dz == 0))
                {
                    walkable[cell] = false;
                }
            }
        }
    }
}
