using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A shape that blocks movement (solid) or reports overlaps (trigger). Switching it off ends its overlaps.</summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Whether the collider only reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (IsRegistered)
            {
                World.Physics.TriggerChanged(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape closest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The kinematic body this collider moves with, if any (on the object or an ancestor).</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>Whether the collider belongs to a moving body (a character capsule or a kinematic body).</summary>
    public bool IsMovingBody => this is CharacterController || AttachedRigidbody is not null;

    /// <summary>Whether the collider is registered with its world's physics.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Registration order, which makes every physics answer deterministic.</summary>
    internal long Order { get; set; }

    internal bool MovesCached { get; set; }

    /// <summary>Whether a static collider sits in the trigger hash rather than the solid one.</summary>
    internal bool TriggerCached { get; set; }

    /// <summary>The last spatial-hash query that returned this collider, so each query lists it once.</summary>
    internal int QueryMark { get; set; }

    internal int ShapeVersion { get; private set; }

    internal Bounds CachedBounds { get; set; }

    internal Shape CachedShape { get; set; }

    internal PoseStamp Stamp { get; } = new();

    /// <summary>The world-space geometry used by overlaps, sweeps and ray casts.</summary>
    internal abstract Shape BuildShape();

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Physics.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <summary>Tells the physics that the shape's own size changed.</summary>
    private protected void ShapeChanged() => ShapeVersion++;
}
