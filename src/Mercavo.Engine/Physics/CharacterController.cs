using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule that moves by collide-and-slide against solid colliders on the floor plane.</summary>
public sealed class CharacterController : Collider
{
    /// <summary>Radius of the capsule.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height of the capsule.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Whether the last move ended standing on the floor or a solid below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags LastFlags { get; internal set; }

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

    /// <summary>Moves by an offset, sliding along solid colliders; touched solids get a collision call.</summary>
    public CollisionFlags Move(Vector3 motion) => throw new NotImplementedException();
}
