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
    public override Bounds Bounds
    {
        get
        {
            var (bottom, top, radius) = Segment;
            var r = new Vector3(radius);
            return Bounds.FromMinMax(Vector3.Min(bottom, top) - r, Vector3.Max(bottom, top) + r);
        }
    }

    /// <summary>The centres of the two end spheres and the radius, in world units (the capsule stays upright).</summary>
    public (Vector3 Bottom, Vector3 Top, float Radius) Segment
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var radius = Radius * MathF.Max(s.X, s.Z);
            var half = MathF.Max(0, (Height * s.Y * 0.5f) - radius);
            var center = Transform.TransformPoint(Center);
            return (center - new Vector3(0, half, 0), center + new Vector3(0, half, 0), radius);
        }
    }

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (bottom, top, radius) = Segment;
        var axis = new Vector3(point.X, Math.Clamp(point.Y, bottom.Y, top.Y), point.Z) with { X = bottom.X, Z = bottom.Z };
        var offset = point - axis;
        return offset.LengthSquared() <= radius * radius ? point : axis + (Vector3.Normalize(offset) * radius);
    }

    internal override Shape BuildShape()
    {
        var (bottom, top, r) = Segment;
        return Shape.Capsule(bottom, top, r);
    }
}
