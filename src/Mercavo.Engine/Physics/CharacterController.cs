using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule that moves by collide-and-slide against solid colliders on the floor plane.</summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;

    private float radius = 0.5f;

    private List<Collision> contacts = [];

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

    /// <summary>Total height of the capsule.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the last move ended standing on the floor or a solid below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags LastFlags { get; internal set; }

    /// <summary>The colliders the last move touched, with contact points and normals pointing away from them.</summary>
    public IReadOnlyList<Collision> Contacts => contacts;

    /// <summary>Solids whose top is at most this far above the feet are stood on rather than pushed against.</summary>
    public float StepOffset { get; set; } = 0.1f;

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

    /// <summary>Moves by an offset, sliding along solid colliders; contacts that begin get a collision call on both objects.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsRegistered)
        {
            return CollisionFlags.None;
        }
        var sweep = new CapsuleSweep(this, motion);
        var moved = sweep.Run(motion);
        Transform.Position += moved;
        var seconds = World.Time.InFixedStep ? GameTime.FixedStep : World.Time.DeltaTime;
        Velocity = seconds > 0 ? moved / seconds : Vector3.Zero;
        LastFlags = sweep.Flags;
        IsGrounded = sweep.Flags.HasFlag(CollisionFlags.Below);
        var previous = contacts;
        contacts = sweep.Contacts;
        foreach (var contact in contacts)
        {
            if (!previous.Exists(c => c.Collider == contact.Collider))
            {
                Notify(GameObject, contact);
                Notify(contact.GameObject, new Collision(this, contact.Point, -contact.Normal));
            }
        }
        return LastFlags;
    }

    private static void Notify(GameObject target, Collision collision)
    {
        foreach (var component in target.Components.ToArray())
        {
            if (component.Callbacks.HasFlag(LifecycleMask.Collisions) && component.IsAwake && !component.IsDestroyed)
            {
                component.OnCollisionEnter(collision);
            }
        }
    }
}
