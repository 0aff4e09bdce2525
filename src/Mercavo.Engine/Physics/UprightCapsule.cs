using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The geometry shared by capsule colliders and character capsules, which always stand upright.</summary>
internal static class UprightCapsule
{
    /// <summary>The centres of the two end spheres and the radius in world units.</summary>
    public static (Vector3 Bottom, Vector3 Top, float Radius) Segment(Transform transform, Vector3 center, float radius, float height)
    {
        var s = Vector3.Abs(transform.LossyScale);
        var worldRadius = radius * MathF.Max(s.X, s.Z);
        var half = MathF.Max(0, (height * s.Y * 0.5f) - worldRadius);
        var worldCenter = transform.TransformPoint(center);
        return (worldCenter - new Vector3(0, half, 0), worldCenter + new Vector3(0, half, 0), worldRadius);
    }

    /// <summary>The world box around a capsule segment.</summary>
    public static Bounds Bounds((Vector3 Bottom, Vector3 Top, float Radius) segment)
    {
        var r = new Vector3(segment.Radius);
        return Engine.Bounds.FromMinMax(Vector3.Min(segment.Bottom, segment.Top) - r, Vector3.Max(segment.Bottom, segment.Top) + r);
    }

    /// <summary>The point of the capsule closest to a world point (the point itself when inside).</summary>
    public static Vector3 ClosestPoint((Vector3 Bottom, Vector3 Top, float Radius) segment, Vector3 point)
    {
        var axis = new Vector3(segment.Bottom.X, Math.Clamp(point.Y, segment.Bottom.Y, segment.Top.Y), segment.Bottom.Z);
        var offset = point - axis;
        return offset.LengthSquared() <= segment.Radius * segment.Radius ? point : axis + (Vector3.Normalize(offset) * segment.Radius);
    }
}
