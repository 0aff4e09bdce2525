/*
 * Gives a box three views for the physics code, all derived from Center, Size and the object's
 * transform: a world-aligned bounding box, the closest point to a query, and the oriented shape
 * for exact tests.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A box-shaped collider, oriented with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            var e = Size * 0.5f;
            var first = Vector3.Transform(Center - e, matrix);
            // Starting from a real corner, not an empty box at the world origin, keeps the origin
            // out of the result.
            var bounds = new Bounds(first, Vector3.Zero);
            for (var i = 1; i < 8; i++)
            {
                // The three low bits of i pick the signs: 5 gives +X, -Y, +Z.
                var corner = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
                bounds = bounds.Encapsulate(Vector3.Transform(Center + corner, matrix));
            }
            return bounds;
        }
    }

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var e = Size * 0.5f;
        // Clamping happens in local space, where the box is axis-aligned; a point inside comes
        // back as itself, apart from rounding.
        return Transform.TransformPoint(Vector3.Clamp(local, Center - e, Center + e));
    }

    /// <summary>
    /// The absolute scale keeps half extents positive on mirrored objects: size 2 at scale -3 gives
    /// 3.
    /// </summary>
    internal override Shape BuildShape() =>
        Shape.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
