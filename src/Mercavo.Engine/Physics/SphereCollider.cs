using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A sphere-shaped collider.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(WorldRadius * 2));

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var center = Transform.TransformPoint(Center);
        var offset = point - center;
        var radius = WorldRadius;
        return offset.LengthSquared() <= radius * radius ? point : center + (Vector3.Normalize(offset) * radius);
    }

    internal override Shape BuildShape() => Shape.Sphere(Transform.TransformPoint(Center), WorldRadius);
}
