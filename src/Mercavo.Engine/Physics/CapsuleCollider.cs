using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule collider.</summary>
public sealed class CapsuleCollider : Collider
{
    private float height = 2f;

    private float radius = 0.5f;

    /// <summary>Radius of the capsule.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds => UprightCapsule.Bounds(Segment);

    /// <summary>The centres of the two end spheres and the radius, in world units (the capsule stays upright).</summary>
    public (Vector3 Bottom, Vector3 Top, float Radius) Segment => UprightCapsule.Segment(Transform, Center, Radius, Height);

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point) => UprightCapsule.ClosestPoint(Segment, point);

    internal override Shape BuildShape()
    {
        var (bottom, top, r) = Segment;
        return Shape.Capsule(bottom, top, r);
    }
}
