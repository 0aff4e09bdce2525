using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Colliders, trigger overlaps, character capsules and ray casts of one world.</summary>
public sealed class PhysicsWorld
{
    private const float CellSize = 4f;

    private readonly World world;
    private readonly List<Collider> statics = [];
    private readonly List<Collider> movers = [];
    private readonly List<Collider> bodies = [];
    // Static solids and static triggers apart: a capsule's move meets only solids, and a body that is no
    // trigger itself overlaps only triggers.
    private readonly SpatialHash staticSolids = new(CellSize);
    private readonly SpatialHash staticTriggers = new(CellSize);
    private readonly SpatialHash moverHash = new(CellSize);
    private readonly TriggerTracker triggers = new();
    private readonly List<(Collider First, Collider Second)> overlaps = [];
    private readonly List<Collider> candidates = [];
    private readonly List<Collider> solidsScratch = [];
    private long nextOrder;
    private int refreshedFrame = -1;
    private bool staticsDirty = true;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>The collide-and-slide shared by every character capsule of this world.</summary>
    internal CapsuleSweep Sweep { get; } = new();

    /// <summary>Number of colliders taking part (enabled, on active objects).</summary>
    public int ColliderCount => statics.Count + movers.Count;

    /// <summary>The moving colliders taking part: character capsules and moving bodies.</summary>
    public IReadOnlyList<Collider> Movers => movers;

    /// <summary>The nearest collider hit by a ray within a distance, on the masked layers.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool hitTriggers = false)
    {
        hit = default;
        if (!TryNormalize(ref ray))
        {
            return false;
        }
        var found = false;
        // Candidates come in registration order, so the first of equally near hits wins, as in RaycastAll.
        foreach (var collider in Candidates(RayBounds(ray, maxDistance), layerMask, hitTriggers))
        {
            if (Accepts(collider, layerMask, hitTriggers)
                && collider.CachedShape.Raycast(ray, maxDistance, out var distance, out var normal)
                && (!found || distance < hit.Distance))
            {
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider hit by a ray, nearest first; a ray starting inside a collider does not hit it.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool hitTriggers = false)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask, hitTriggers);
        return hits;
    }

    /// <summary>Like <see cref="RaycastAll(Ray, float, int, bool)"/>, into a list the caller keeps (emptied first).</summary>
    public void RaycastAll(Ray ray, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool hitTriggers = false)
    {
        hits.Clear();
        if (!TryNormalize(ref ray))
        {
            return;
        }
        foreach (var collider in Candidates(RayBounds(ray, maxDistance), layerMask, hitTriggers))
        {
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }
            if (collider.CachedShape.Raycast(ray, maxDistance, out var distance, out var normal))
            {
                hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
            }
        }
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Order.CompareTo(b.Collider.Order));
    }

    /// <summary>Every collider overlapping a sphere, in registration order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything, bool hitTriggers = true)
    {
        var probe = Shape.Sphere(center, radius);
        var found = new List<Collider>();
        foreach (var collider in Candidates(new Bounds(center, new Vector3(radius * 2)), layerMask, hitTriggers))
        {
            if (Accepts(collider, layerMask, hitTriggers) && collider.CachedShape.Distance(probe, out _, out _) <= 0)
            {
                found.Add(collider);
            }
        }
        return found;
    }

    /// <summary>The registered colliders that do not belong to a moving body, in registration order.</summary>
    internal IReadOnlyList<Collider> StaticColliders
    {
        get
        {
            RefreshStatics();
            return statics;
        }
    }

    /// <summary>
    /// Solid colliders that may block a character capsule moving within the bounds, with fresh shapes.
    /// The list is reused by the next call: a move reads it before any game code runs.
    /// </summary>
    internal List<Collider> SolidsNear(Bounds bounds, CharacterController mover)
    {
        var found = solidsScratch;
        candidates.Clear();
        RefreshStaticsOncePerFrame();
        staticSolids.Query(bounds, candidates);
        found.Clear();
        foreach (var collider in candidates)
        {
            if (!SameBody(collider, mover))
            {
                found.Add(collider);
            }
        }
        foreach (var body in bodies)
        {
            if (body.IsTrigger)
            {
                continue;
            }
            RefreshIfMoved(body);
            if (body.CachedBounds.Intersects(bounds) && !SameBody(body, mover))
            {
                found.Add(body);
            }
        }
        return found;
    }

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = true;
        collider.Order = nextOrder++;
        collider.MovesCached = collider.IsMovingBody;
        Refresh(collider);
        if (collider.MovesCached)
        {
            movers.Add(collider);
            if (collider is not CharacterController)
            {
                bodies.Add(collider);
            }
        }
        else
        {
            statics.Add(collider);
            collider.TriggerCached = collider.IsTrigger;
            StaticHashOf(collider).Insert(collider, collider.CachedBounds);
        }
    }

    internal void Remove(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = false;
        if (collider.MovesCached)
        {
            movers.Remove(collider);
            bodies.Remove(collider);
            moverHash.Remove(collider);
        }
        else
        {
            statics.Remove(collider);
            StaticHashOf(collider).Remove(collider);
        }
        triggers.Forget(collider);
    }

    /// <summary>Moves a collider between the static and the moving set when a kinematic body comes or goes.</summary>
    internal void Reclassify(Collider collider)
    {
        if (collider.IsRegistered && collider.MovesCached != collider.IsMovingBody)
        {
            Remove(collider);
            Add(collider);
        }
    }

    /// <summary>Moves a static collider between the solid and the trigger hash when it becomes a trigger or stops being one.</summary>
    internal void TriggerChanged(Collider collider)
    {
        if (collider.IsRegistered && !collider.MovesCached && collider.TriggerCached != collider.IsTrigger)
        {
            StaticHashOf(collider).Remove(collider);
            collider.TriggerCached = collider.IsTrigger;
            StaticHashOf(collider).Insert(collider, collider.CachedBounds);
        }
    }

    internal void Step(float seconds)
    {
        _ = seconds;
        staticsDirty = true;
        RefreshStatics();
        foreach (var mover in movers)
        {
            RefreshIfMoved(mover);
            moverHash.Move(mover, mover.CachedBounds);
        }
        FindOverlaps();
        triggers.Update(overlaps);
    }

    /// <summary>Lists this step's trigger overlaps once each, ordered by the registration order of both sides.</summary>
    private void FindOverlaps()
    {
        overlaps.Clear();
        foreach (var mover in movers)
        {
            candidates.Clear();
            var isTrigger = mover.IsTrigger;
            if (isTrigger)
            {
                staticSolids.Query(mover.CachedBounds, candidates);
            }
            staticTriggers.Query(mover.CachedBounds, candidates);
            // Only a trigger meets: a pair of moving bodies is tested by its trigger, by the earlier registered
            // one when both are, so a solid body never looks for other moving ones.
            if (isTrigger)
            {
                moverHash.Query(mover.CachedBounds, candidates);
            }
            foreach (var other in candidates)
            {
                if (other.MovesCached && other.IsTrigger && other.Order <= mover.Order)
                {
                    continue;
                }
                if (Overlaps(mover, other))
                {
                    overlaps.Add(mover.Order < other.Order ? (mover, other) : (other, mover));
                }
            }
        }
        overlaps.Sort(static (a, b) => a.First.Order != b.First.Order ? a.First.Order.CompareTo(b.First.Order) : a.Second.Order.CompareTo(b.Second.Order));
    }

    private static bool Overlaps(Collider mover, Collider other) =>
        (mover.IsTrigger || other.IsTrigger)
        && !other.IsDestroyed
        && !mover.IsDestroyed
        && mover.CachedBounds.Intersects(other.CachedBounds)
        && !SameBody(mover, other)
        && mover.CachedShape.Distance(other.CachedShape, out _, out _) <= 0;

    /// <summary>Colliders on one object, or on an object and its descendants, are parts of one body and never meet.</summary>
    private static bool SameBody(Collider a, Collider b) =>
        a.GameObject == b.GameObject || a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>
    /// Colliders whose bounds may meet the bounds, in registration order; the list is reused by the next call.
    /// Moving colliders the query does not accept are left out before their shapes are brought up to date.
    /// </summary>
    private List<Collider> Candidates(Bounds bounds, int layerMask, bool hitTriggers)
    {
        var found = candidates;
        found.Clear();
        RefreshStaticsOncePerFrame();
        staticSolids.Query(bounds, found);
        staticTriggers.Query(bounds, found);
        foreach (var mover in movers)
        {
            if (!Accepts(mover, layerMask, hitTriggers))
            {
                continue;
            }
            RefreshIfMoved(mover);
            if (mover.CachedBounds.Intersects(bounds))
            {
                found.Add(mover);
            }
        }
        found.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return found;
    }

    private void RefreshStaticsOncePerFrame()
    {
        if (world.Time.FrameCount != refreshedFrame)
        {
            staticsDirty = true;
        }
        RefreshStatics();
    }

    private void RefreshStatics()
    {
        if (!staticsDirty)
        {
            return;
        }
        staticsDirty = false;
        refreshedFrame = world.Time.FrameCount;
        foreach (var collider in statics)
        {
            if (RefreshIfMoved(collider))
            {
                StaticHashOf(collider).Move(collider, collider.CachedBounds);
            }
        }
    }

    private SpatialHash StaticHashOf(Collider collider) => collider.TriggerCached ? staticTriggers : staticSolids;

    /// <summary>Rebuilds the shape and bounds of a collider whose transform chain or shape changed since they were built; true when it did.</summary>
    private static bool RefreshIfMoved(Collider collider)
    {
        if (collider.Stamp.Matches(collider))
        {
            return false;
        }
        Refresh(collider);
        return true;
    }

    private static void Refresh(Collider collider)
    {
        collider.Stamp.Capture(collider);
        collider.CachedShape = collider.BuildShape();
        collider.CachedBounds = collider.Bounds;
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    /// <summary>Gives the ray a unit direction; false for a ray without a direction, which hits nothing.</summary>
    private static bool TryNormalize(ref Ray ray)
    {
        if (ray.Direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        return true;
    }

    private static Bounds RayBounds(Ray ray, float maxDistance)
    {
        var length = float.IsFinite(maxDistance) ? maxDistance : 1e5f;
        var end = ray.GetPoint(length);
        return Bounds.FromMinMax(Vector3.Min(ray.Origin, end), Vector3.Max(ray.Origin, end));
    }
}
