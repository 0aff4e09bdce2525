using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A collider shaped as an upright capsule: the shape of capsule colliders and character capsules.</summary>
public abstract class UprightCapsuleCollider : Collider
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
    public override Bounds Bounds
    {
        get
        {
            var (bottom, top, r) = Segment;
            var extent = new Vector3(r);
            return Bounds.FromMinMax(Vector3.Min(bottom, top) - extent, Vector3.Max(bottom, top) + extent);
        }
    }

    /// <summary>The centres of the two end spheres and the radius, in world units (the capsule stays upright).</summary>
    public (Vector3 Bottom, Vector3 Top, float Radius) Segment
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var worldRadius = radius * MathF.Max(s.X, s.Z);
            var half = MathF.Max(0, (height * s.Y * 0.5f) - worldRadius);
            var center = Transform.TransformPoint(Center);
            return (center - new Vector3(0, half, 0), center + new Vector3(0, half, 0), worldRadius);
        }
    }

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (bottom, top, r) = Segment;
        var axis = new Vector3(bottom.X, Math.Clamp(point.Y, bottom.Y, top.Y), bottom.Z);
        var offset = point - axis;
        return offset.LengthSquared() <= r * r ? point : axis + (Vector3.Normalize(offset) * r);
    }

    internal override Shape BuildShape()
    {
        var (bottom, top, r) = Segment;
        return Shape.Capsule(bottom, top, r);
    }
}
