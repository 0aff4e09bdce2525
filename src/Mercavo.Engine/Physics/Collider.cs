using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A shape that blocks movement (solid) or reports overlaps (trigger). Switching it off ends its overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether the collider only reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape closest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The kinematic body this collider moves with, if any (on the object or an ancestor).</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);
}
