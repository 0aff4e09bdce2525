/*
 * Answers closest-point, distance and ray queries on immutable world-space geometry. The factory
 * methods fill the same fields differently, and the kind picks the path in each query. CoreClosest
 * projects a point onto the bare core, and Closest and Distance build on it, bringing in the
 * radius afterwards. Raycast solves each kind analytically instead. The sphere formula and the
 * reported distances rely on a ray direction of unit length, which the caller has to provide.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A collider's world-space geometry: a convex core (box, point or segment) grown by a radius.</summary>
internal readonly struct Shape
{
    /// <summary>
    /// For a segment this is the bottom end; Center computes the middle.
    /// </summary>
    private readonly Vector3 center;
    private readonly Quaternion rotation;
    private readonly Vector3 half;
    private readonly Vector3 segmentTop;
    // Most boxes of a mall are not turned; their closest points need no rotation.
    private readonly bool axisAligned;

    private Shape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 half, Vector3 segmentTop, float radius)
    {
        Kind = kind;
        this.center = center;
        this.rotation = rotation;
        this.half = half;
        this.segmentTop = segmentTop;
        Radius = radius;
        // Only an exact identity takes the short path; a slightly turned box goes through ToLocal.
        axisAligned = rotation.IsIdentity;
    }

    public ShapeKind Kind { get; }

    public float Radius { get; }

    /// <summary>A point inside the core, where searches start.</summary>
    public Vector3 Center => Kind == ShapeKind.Segment ? (center + segmentTop) * 0.5f : center;

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, center, 0);

    public static Shape Sphere(Vector3 center, float radius) => new(ShapeKind.Point, center, Quaternion.Identity, Vector3.Zero, center, radius);

    public static Shape Capsule(Vector3 bottom, Vector3 top, float radius) =>
        new(ShapeKind.Segment, bottom, Quaternion.Identity, Vector3.Zero, top, radius);

    /// <summary>The point of the core closest to p.</summary>
    public Vector3 CoreClosest(Vector3 p) => Kind switch
    {
        ShapeKind.Box when axisAligned => Vector3.Clamp(p, center - half, center + half),
        ShapeKind.Box => center + Vector3.Transform(Vector3.Clamp(ToLocal(p), -half, half), rotation),
        ShapeKind.Point => center,
        _ => ClosestOnSegment(center, segmentTop, p),
    };

    /// <summary>The point of the whole shape closest to p (p itself when inside).</summary>
    public Vector3 Closest(Vector3 p)
    {
        var core = CoreClosest(p);
        var offset = p - core;
        var length = offset.Length();
        // With a radius of zero or more, a length of 0 returns p, so the division never meets
        // zero. With radius 1 and p 4 away from the core, the result is the core point plus a
        // quarter of the offset.
        return length <= Radius ? p : core + (offset * (Radius / length));
    }

    /// <summary>The distance between the shapes' surfaces (zero or less when they overlap), by alternating projection.</summary>
    public float Distance(in Shape other, out Vector3 onThis, out Vector3 onOther)
    {
        var p = Center;
        var q = other.CoreClosest(p);
        p = CoreClosest(q);
        var last = float.MaxValue;
        // Projecting back and forth between two convex cores never widens the gap, so stopping
        // after 16 rounds can overstate the distance but not understate it beyond rounding.
        for (var i = 0; i < 16; i++)
        {
            var nq = other.CoreClosest(p);
            var np = CoreClosest(nq);
            var d = Vector3.DistanceSquared(np, nq);
            p = np;
            q = nq;
            // Ends once the cores are within about 1e-5 of each other, or once a round shortens
            // the squared distance by less than 1e-7.
            if (d < 1e-10f || last - d < 1e-7f)
            {
                break;
            }
            last = d;
        }
        // Both points lie on the cores, not on the surfaces; the radii enter only the returned
        // distance.
        onThis = p;
        onOther = q;
        // Cores 1.5 apart with radii of 1 each give −0.5. Cores that meet give about minus the
        // summed radii however deep they interlock, so this is no depth for boxes.
        return Vector3.Distance(p, q) - Radius - other.Radius;
    }

    /// <summary>Outward push for a point inside the core: the nearest face's normal and the depth to it.</summary>
    public Vector3 ExitNormal(Vector3 p, out float depth)
    {
        // A point or segment core has no faces to choose from, so a fixed direction is given with
        // the radius as depth.
        if (Kind != ShapeKind.Box)
        {
            depth = Radius;
            return Vector3.UnitX;
        }
        var local = ToLocal(p);
        var axis = 0;
        depth = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            // Depth to the nearer of the two faces on this axis: half 2 and local −1.5 give 0.5,
            // with the normal towards the negative side. On a tie the earlier axis stays.
            var d = half[i] - MathF.Abs(local[i]);
            if (d < depth)
            {
                depth = d;
                axis = i;
            }
        }
        var normal = Vector3.Zero;
        normal[axis] = local[axis] < 0 ? -1 : 1;
        return Vector3.Transform(normal, rotation);
    }

    /// <summary>Where a ray from outside first meets the shape.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        return Kind switch
        {
            ShapeKind.Box => RaycastBox(ray, maxDistance, out distance, out normal),
            ShapeKind.Point => RaycastSphere(center, Radius, ray, maxDistance, out distance, out normal),
            _ => RaycastCapsule(ray, maxDistance, out distance, out normal),
        };
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A capsule whose ends coincide acts as a sphere; dividing by its length would fail.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }
        // t runs from 0 at a to 1 at b, and clamping sends points beyond an end to that end.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0, 1);
        return a + (ab * t);
    }

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion.
    /// </summary>
    private Vector3 ToLocal(Vector3 p) => Vector3.Transform(p - center, Quaternion.Conjugate(rotation));

    /// <summary>
    /// Works in the box's own frame, where the ray is inside the box while it is between the face
    /// pairs of all three axes: from the latest entry to the earliest exit. With half 1, an origin
    /// at x −3 and direction +X, it enters at 2 and exits at 4, so the distance is 2 and the normal
    /// −X.
    /// </summary>
    private bool RaycastBox(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var origin = Vector3.Transform(ray.Origin - center, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of faces either misses for good or is not limited by
            // them; dividing by its direction would be meaningless.
            if (MathF.Abs(direction[i]) < 1e-9f)
            {
                if (MathF.Abs(origin[i]) > half[i])
                {
                    return Miss(out distance, out normal);
                }
                continue;
            }
            var t1 = (-half[i] - origin[i]) / direction[i];
            var t2 = (half[i] - origin[i]) / direction[i];
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
            }
            exit = MathF.Min(exit, t2);
        }
        // A negative entry means the ray starts inside the box or the box lies behind it. No entry
        // axis means the direction was practically zero.
        if (enterAxis < 0 || enter > exit || enter < 0 || enter > maxDistance)
        {
            return Miss(out distance, out normal);
        }
        var local = Vector3.Zero;
        local[enterAxis] = direction[enterAxis] > 0 ? -1 : 1;
        distance = enter;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    private static bool RaycastSphere(Vector3 c, float r, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = ray.Origin - c;
        var b = Vector3.Dot(m, ray.Direction);
        var cc = m.LengthSquared() - (r * r);
        var discriminant = (b * b) - cc;
        // Rejects an origin inside the sphere, a centre behind the origin and a line that passes
        // by. Head-on from 5 away with radius 1, b is −5, cc is 24 and the discriminant 1, so the
        // distance is 4.
        if (cc < 0 || b > 0 || discriminant < 0)
        {
            return Miss(out distance, out normal);
        }
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return Miss(out distance, out normal);
        }
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }

    private bool RaycastCapsule(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var a = center;
        var b = segmentTop;
        // Tested for the whole capsule first, since a ray starting between the ends could
        // otherwise hit an end sphere from within.
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, ray.Origin), ray.Origin) < Radius * Radius)
        {
            return Miss(out distance, out normal);
        }
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (RaycastSphere(end, Radius, ray, maxDistance, out var d, out var n) && d < best)
            {
                best = d;
                bestNormal = n;
            }
        }
        if (RaycastSide(a, b, ray, out var side) && side <= maxDistance && side < best)
        {
            best = side;
            var point = ray.GetPoint(side);
            bestNormal = Vector3.Normalize(point - ClosestOnSegment(a, b, point));
        }
        // Without a hit the distance stays infinite here, not 0 as from Miss, so callers must go
        // by the return value.
        distance = best;
        normal = bestNormal;
        return !float.IsPositiveInfinity(best);
    }

    private bool RaycastSide(Vector3 a, Vector3 b, Ray ray, out float distance)
    {
        var axis = b - a;
        var length = axis.Length();
        distance = 0;
        if (length < 1e-6f)
        {
            return false;
        }
        axis /= length;
        var m = ray.Origin - a;
        // Dropping the part along the axis turns the cylinder into a circle, leaving a quadratic
        // in the distance.
        var dPerp = ray.Direction - (axis * Vector3.Dot(ray.Direction, axis));
        var mPerp = m - (axis * Vector3.Dot(m, axis));
        var qa = dPerp.LengthSquared();
        var qb = 2 * Vector3.Dot(dPerp, mPerp);
        var qc = mPerp.LengthSquared() - (Radius * Radius);
        var discriminant = (qb * qb) - (4 * qa * qc);
        // A ray parallel to the axis can only meet the end spheres, and qa would be a zero divisor
        // below.
        if (qa < 1e-12f || discriminant < 0)
        {
            return false;
        }
        distance = (-qb - MathF.Sqrt(discriminant)) / (2 * qa);
        var along = Vector3.Dot(ray.GetPoint(distance) - a, axis);
        // Hits on the endless cylinder beyond either end are left to the end spheres.
        return distance >= 0 && along >= 0 && along <= length;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        return false;
    }
}
